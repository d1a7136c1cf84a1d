/*
 * Tests confetti on a bare headless engine: the spawner's copies and their lifetime, the motion
 * and fading of a burst, and the long shower. Screen A holds a spawner and screen B nothing of the
 * kind, so switching between them shows what a screen change removes. The other tests instantiate
 * a burst or shower directly and read its ParticleField pieces while the host advances the clock.
 */
using GameLogic.Effects;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.Effects;

/// <summary>
/// The test framework makes a new instance for each test, so each has its own host, with screen A
/// loaded and one frame run, and disposes it afterwards.
/// </summary>
public class ConfettiTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public ConfettiTests()
    {
        host.Engine.Screens.Register("A", _ => ConfettiLayout.AddSpawner(Ui.Fill(host.Engine, "Shop")));
        host.Engine.Screens.Register("B", _ => Ui.Fill(host.Engine, "Other"));
        host.Engine.Screens.LoadNow("A");
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Copies are looked up among the engine's roots by name, as they do not sit under the shop
    /// object that spawned them.
    /// </summary>
    private List<GameObject> Copies() =>
        host.Engine.Roots.Where(r => r.name == "ConfettiExplosion" && !r.isDestroyed).ToList();

    [Fact]
    public void Three_clicks_make_three_copies_each_gone_its_lifetime_after_its_own_click()
    {
        var spawner = host.Find<SpawnConfetti>()!;
        var made = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            spawner.Click();
            // Single does two jobs: it picks out the copy this click made and fails if the click
            // made none or several.
            made.Add(Copies().Except(made).Single());
            host.Advance(0.8);
        }
        Assert.Equal(3, Copies().Count);
        Assert.All(made, c => Assert.Equal(ConfettiLayout.SortOrder, c.sortOrder));

        // Now 2.4 s after the first click: each copy goes in turn, just past its own 2.5 s.
        for (int i = 0; i < 3; i++)
        {
            Assert.All(made.Skip(i), c => Assert.False(c.isDestroyed));
            // The clicks came at 0, 0.8 and 1.6 s. This step goes from 2.4 to 2.55 s, past the
            // first copy's end at 2.5; the 0.65 below brings the clock to 3.2, just before the
            // second ends at 3.3.
            host.Advance(0.15);
            Assert.True(made[i].isDestroyed, $"copy {i} still there");
            Assert.All(made.Skip(i + 1), c => Assert.False(c.isDestroyed));
            host.Advance(0.65);
        }
        Assert.Empty(Copies());
    }

    [Fact]
    public void A_screen_change_removes_copies_early_and_a_spawner_without_a_template_does_nothing()
    {
        host.Find<SpawnConfetti>()!.Click();
        Assert.Single(Copies());
        // LoadNow changes the screen at once, so the copies must be gone without a step in
        // between.
        host.Engine.Screens.LoadNow("B");
        Assert.Empty(Copies());
        host.Advance(3); // the delayed destroy of a copy already gone is harmless

        var bare = new GameObject(host.Engine, "Bare").AddComponent<SpawnConfetti>();
        bare.Click();
        host.Step();
        Assert.Empty(Copies());
    }

    [Fact]
    public void A_burst_rises_falls_spins_and_has_faded_out_before_its_copy_is_removed()
    {
        var copy = GameObject.Instantiate(host.Engine, ConfettiLayout.Burst());
        var field = copy.GetComponent<ParticleField>()!;
        var burst = copy.GetComponent<ConfettiBurst>()!;
        Assert.Equal(ConfettiLayout.BurstPieces, field.count);
        Assert.All(field.pieces, p => Assert.True(p.color.a > 0));
        var turnedAt = field.pieces.Select(p => p.rotation).ToArray();

        host.Advance(0.3);
        float risen = field.pieces.Average(p => p.position.Y);
        Assert.True(risen > 100, $"pieces rose on average {risen}");
        // Asks for nine pieces in ten, not all, since a piece may turn too little to show a
        // difference.
        Assert.True(field.pieces.Where((p, i) => p.rotation != turnedAt[i]).Count() > field.count * 0.9);

        host.Advance(1.0);
        Assert.True(field.pieces.Where(p => p.color.a > 0).Average(p => p.position.Y) < risen, "pieces did not fall");

        // Takes off the 1.3 s already run and 0.1 s more, so the burst is looked at 0.1 s before
        // its copy would be removed.
        host.Advance(SpawnConfetti.CopyLifetime - 1.3 - 0.1);
        Assert.Equal(0, burst.alive);
        Assert.All(field.pieces, p => Assert.Equal(0, p.color.a));
    }

    [Fact]
    public void Confetti_stands_still_at_time_scale_zero()
    {
        var field = GameObject.Instantiate(host.Engine, ConfettiLayout.Burst()).GetComponent<ParticleField>()!;
        host.Advance(0.2);
        host.Engine.Clock.timeScale = 0;
        var held = field.pieces.ToArray();
        // Frames still run for these two seconds; only the time scale holds the pieces in place.
        host.Advance(2);
        Assert.Equal(held, field.pieces);
    }

    [Fact]
    public void A_shower_keeps_falling_over_the_screen_for_its_time_then_empties()
    {
        var copy = GameObject.Instantiate(host.Engine, ConfettiLayout.Shower());
        var burst = copy.GetComponent<ConfettiBurst>()!;
        var field = copy.GetComponent<ParticleField>()!;
        float half = Canvas.Height / 2;
        // Counts afresh at each call. Only the height is tested, with 0 at the middle of the
        // canvas, and faded pieces do not count.
        int OnScreen() => field.pieces.Count(p => p.color.a > 0 && p.position.Y < half && p.position.Y > -half);

        host.Advance(4);
        int early = OnScreen();
        host.Advance(10);
        Assert.True(early > ConfettiLayout.ShowerPieces / 3, $"{early} pieces on screen at 4 s");
        Assert.True(OnScreen() > ConfettiLayout.ShowerPieces / 2, $"{OnScreen()} pieces on screen at 14 s");
        // The cap of 2400 frames is 40 s at 60 frames a second, so a shower that never empties
        // fails here instead of hanging.
        host.AdvanceUntil(() => burst.alive == 0, maxFrames: 60 * 40);
        Assert.True(host.Engine.Clock.time < 20.5, $"the shower lasted until {host.Engine.Clock.time:F1} s, past the main menu's copy");
        // With the line above this brackets the end: later than ShowerSeconds, but before 20.5 s.
        Assert.True(host.Engine.Clock.time > ConfettiLayout.ShowerSeconds);
    }
}
