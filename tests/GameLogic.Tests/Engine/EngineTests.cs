/*
 * Runs a headless engine frame by frame and checks the rules game code leans on: component life
 * cycle, screen loads, templates, timed calls, clicks and draw order, tweens, button animation and
 * random ranges. xUnit builds a new instance of the class for each test, so each test has its own
 * host and clock, and time moves only when the test steps or advances that host. Probe records its
 * calls and ticks for the tests to read, and its static instance is the one piece of state that
 * tests share.
 */
using System.Numerics;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.Engine;

public class EngineTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Static state outlives a test, so a Probe from an earlier test would still be found here
    /// unless the field is cleared first.
    /// </summary>
    public EngineTests() => Probe.instance = null;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The rule is passed in AddComponent's callback because, outside a screen build or a template,
    /// Awake has already run by the time AddComponent returns.
    /// </summary>
    private Probe AddProbe(string name, bool persistent = false) =>
        new GameObject(host.Engine, name).AddComponent<Probe>(p => p.persistentRule = persistent);

    [Fact]
    public void Creation_start_tick_and_destruction_calls_come_in_order()
    {
        var p = AddProbe("p");
        Assert.Equal(new[] { "Awake" }, p.calls);
        host.Step();
        Assert.Equal(new[] { "Awake", "Start" }, p.calls);
        // Start and the first tick fall in the same frame, so one Step gives both.
        Assert.Equal(1, p.ticks);
        GameObject.Destroy(p.gameObject);
        Assert.False(p.isDestroyed); // not before the end of the frame
        host.Step();
        Assert.Equal("OnDestroy", p.calls[^1]);
        Assert.True(p.gameObject.isDestroyed);
    }

    [Fact]
    public void Layout_fields_are_filled_before_creation_while_a_screen_builds()
    {
        // Guards the assertions inside the builder: if it were not run at all, they would pass
        // unnoticed.
        bool seen = false;
        host.Engine.Screens.Register("S", engine =>
        {
            var p = new GameObject(engine, "x").AddComponent<Probe>();
            Assert.Empty(p.calls); // deferred until the builder returns
            p.persistentRule = true;
            seen = true;
        });
        host.Engine.Screens.LoadNow("S");
        Assert.True(seen);
        // The constructor set the instance to null and no call had come inside the builder, so a
        // live probe here shows that the deferred creation was done before LoadNow returned.
        Assert.True(Component.IsLive(Probe.instance));
    }

    [Fact]
    public void Copies_of_a_template_are_separate_trees_created_after_they_are_built()
    {
        var root = new GameObject(host.Engine, "root");
        var template = new Template("Star", (engine, parent) =>
        {
            // A template's builder may be handed no parent, in which case the copy becomes a root
            // of the engine.
            var o = parent != null ? new GameObject("Star", parent) : new GameObject(engine, "Star");
            new GameObject("Glow", o);
            var p = o.AddComponent<Probe>();
            Assert.Empty(p.calls); // not created before the copy is complete
            return o;
        });
        var a = GameObject.Instantiate(template, root);
        var b = GameObject.Instantiate(template, root);
        Assert.NotSame(a, b);
        // Copies are listed in the order they were made, and each Glow hangs under its own Star,
        // so root has exactly two children.
        Assert.Equal(new[] { a, b }, root.children);
        Assert.NotNull(a.Find("Glow"));
        Assert.Equal(new[] { "Awake" }, a.GetComponent<Probe>()!.calls);
        GameObject.Destroy(a, 0.5f);
        // 0.6 s passes the 0.5 s delay for a; b comes from the same template but must be
        // untouched.
        host.Advance(0.6);
        Assert.True(a.isDestroyed);
        Assert.False(b.isDestroyed);
    }

    [Fact]
    public void Persistent_duplicate_goes_at_end_of_its_frame_and_the_first_survives_screen_loads()
    {
        host.Engine.Screens.Register("A", _ => { AddProbe("keeper", true); new GameObject(host.Engine, "plainA"); });
        host.Engine.Screens.Register("B", _ => { AddProbe("copy", true); new GameObject(host.Engine, "plainB"); });
        host.Engine.Screens.LoadNow("A");
        var first = Probe.instance!;
        host.Engine.Screens.Load("B");
        Assert.NotNull(host.FindObject("plainA")); // the load waits for the end of the frame
        // The load takes place at the end of this frame: plainA goes, the persistent keeper stays,
        // and B's builder adds a second persistent probe.
        host.Step();
        // Fetch the copy now and hold the reference, because the next Step destroys it.
        var copy = host.FindObject("copy")!;
        Assert.Null(host.FindObject("plainA"));
        Assert.NotNull(host.FindObject("plainB"));
        Assert.False(copy.isDestroyed); // destroyed at the end of its first frame
        host.Step();
        Assert.True(copy.isDestroyed);
        Assert.Same(first, Probe.instance);
        Assert.False(first.gameObject.isDestroyed);
        Assert.Equal("B", host.Engine.Screens.activeName);
        // Build indexes follow registration order from zero, so B, registered second, is 1.
        Assert.Equal(1, host.Engine.Screens.activeBuildIndex);
    }

    [Fact]
    public void Timed_routines_wait_on_the_game_clock_and_stand_still_at_time_scale_zero()
    {
        var p = AddProbe("p");
        var marks = new List<double>();
        p.StartCoroutine(p.WaitThenMark(0.5f, marks));
        host.Advance(0.25);
        host.Engine.Clock.timeScale = 0;
        // Game time stands at 0.25 s and five seconds at scale zero add nothing. Then 0.2 s brings
        // it to 0.45, still short of the 0.5 s wait, and 0.1 s more to 0.55, past it.
        host.Advance(5);
        Assert.Empty(marks);
        host.Engine.Clock.timeScale = 1;
        host.Advance(0.2);
        Assert.Empty(marks);
        host.Advance(0.1);
        Assert.Single(marks);
        // A routine resumes on a frame, so the mark may come up to one frame of 1/60 s late; 1e-6
        // allows for rounding.
        Assert.InRange(marks[0], 0.5 - 1e-6, 0.5 + 1.0 / 60 + 1e-6);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Timed_routines_end_with_their_component(bool destroy)
    {
        var p = AddProbe("p");
        var marks = new List<double>();
        p.StartCoroutine(p.WaitThenMark(0.2f, marks));
        // Switching the object off ends the routine for good rather than pausing it: after the
        // object is switched on again, a full second passes the 0.2 s wait and still leaves no
        // mark.
        if (destroy) GameObject.Destroy(p.gameObject); else p.gameObject.SetActive(false);
        host.Advance(0.1);
        if (!destroy) p.gameObject.SetActive(true);
        host.Advance(1);
        Assert.Empty(marks);
    }

    [Fact]
    public void Repeating_call_comes_first_after_its_delay_then_every_second_and_pauses_at_time_scale_zero()
    {
        var p = AddProbe("p");
        p.InvokeRepeating("Tick", 1f, 1f);
        // Game time runs 0.95 (no call), 1.01 (the first), ten paused seconds (none), then 3.02,
        // which adds the calls due at 2 and 3 and makes three.
        host.Advance(0.95);
        Assert.Equal(0, p.repeats);
        host.Advance(0.06);
        Assert.Equal(1, p.repeats);
        host.Engine.Clock.timeScale = 0;
        host.Advance(10);
        Assert.Equal(1, p.repeats);
        host.Engine.Clock.timeScale = 1;
        host.Advance(2.01);
        Assert.Equal(3, p.repeats);
    }

    [Fact]
    public void Destruction_after_a_delay_follows_the_game_clock()
    {
        var p = AddProbe("p");
        GameObject.Destroy(p.gameObject, 0.5f);
        // Stops at 0.45 s and then 0.55 s, either side of the 0.5 s delay.
        host.Advance(0.45);
        Assert.False(p.gameObject.isDestroyed);
        host.Advance(0.1);
        Assert.True(p.gameObject.isDestroyed);
        Assert.Equal("OnDestroy", p.calls[^1]);
    }

    private Button MakeButton(string name, float x, Action onClick)
    {
        var b = Ui.Button(Ui.Fill(host.Engine, "Canvas"), name, name, x, 0, 200, 100, Color.white, Color.black);
        b.onClick.AddListener(onClick);
        return b;
    }

    [Fact]
    public void A_click_is_a_press_and_release_on_the_same_shown_interactable_top_most_button()
    {
        var root = Ui.Fill(host.Engine, "root");
        int under = 0, over = 0;
        // Both buttons have the same rectangle, so only their order under root decides which one
        // gets a press.
        var bottom = Ui.Button(root, "Under", "", 0, 0, 200, 100, Color.white, Color.black, onClick: () => under++);
        var top = Ui.Button(root, "Over", "", 0, 0, 200, 100, Color.white, Color.black, onClick: () => over++);
        host.Step();

        host.ClickAt(bottom.rect.center); // same place: the later (top-most) one takes it
        Assert.Equal((0, 1), (under, over));
        Assert.Same(top.gameObject, host.Engine.selected);

        top.interactable = false;
        host.Click(top);
        Assert.Equal((0, 1), (under, over)); // a disabled button still blocks what is under it

        top.gameObject.SetActive(false);
        host.Click(bottom);
        Assert.Equal((1, 1), (under, over));
        Assert.Same(bottom.gameObject, host.Engine.selected);

        // Press on one button, release elsewhere: no click.
        host.Engine.Feed.PointerDown(bottom.rect.center);
        // The button spans 200 x 100 around the middle of the canvas, so (5, 5) is well outside
        // it. Both events are fed before one Step, which handles them in the same frame.
        host.Engine.Feed.PointerUp(new Vector2(5, 5));
        host.Step();
        Assert.Equal((1, 1), (under, over));
    }

    [Fact]
    public void Roots_draw_and_take_clicks_by_sort_order_with_ties_in_creation_order()
    {
        var clicks = new List<string>();
        // Each layer puts its button in the same place on a root of its own, so the name added by
        // a click tells which root was on top.
        GameObject Layer(string name, int sortOrder)
        {
            var root = Ui.Fill(host.Engine, name);
            root.sortOrder = sortOrder;
            Ui.Button(root, "B", "", 0, 0, 200, 100, Color.white, Color.black, onClick: () => clicks.Add(name));
            return root;
        }
        var a = Layer("a", 5);
        var b = Layer("b", 0);
        var c = Layer("c", 5);
        host.Step();
        // The one-letter names pick out this test's layers from any other roots the engine holds.
        var order = host.Engine.RootsInDrawOrder().Where(r => r.name.Length == 1).Select(r => r.name);
        Assert.Equal(new[] { "b", "a", "c" }, order);

        var centre = new Vector2(Canvas.Width / 2, Canvas.Height / 2);
        // The last root drawn takes the click. Order b, a, c gives c; with c at -1 it is c, b, a
        // and gives a; with a destroyed it is c, b and gives b.
        host.ClickAt(centre);
        c.sortOrder = -1;
        host.ClickAt(centre);
        GameObject.Destroy(a);
        // Destruction waits for the end of the frame, so without this Step a would still be there
        // to take the third click.
        host.Step();
        host.ClickAt(centre);
        Assert.Equal(new[] { "c", "a", "b" }, clicks);
        Assert.Equal(new[] { "c", "b" }, host.Engine.RootsInDrawOrder().Where(r => r.name.Length == 1).Select(r => r.name));
    }

    [Fact]
    public void Back_key_release_is_seen_in_exactly_one_frame()
    {
        var seen = new List<long>();
        var p = AddProbe("p");
        host.Step();
        for (int i = 0; i < 3; i++)
        {
            host.Engine.Feed.BackReleased();
            for (int f = 0; f < 4; f++)
            {
                host.Step();
                // Read between frames, after the flag has been cleared, so this adds nothing even
                // though a release was fed before each run of four steps.
                if (host.Engine.Input.backReleased) seen.Add(host.Engine.Clock.frameCount);
            }
        }
        // The flag is read during the frame; check it from a component's tick instead.
        var watcher = new GameObject(host.Engine, "w").AddComponent<BackWatcher>();
        // Lets the watcher start before the first release, so that its Update is running when the
        // flag comes.
        host.Step();
        host.ReleaseBack();
        host.Step(3);
        host.ReleaseBack();
        host.Step(3);
        Assert.Equal(2, watcher.count);
        Assert.Empty(seen); // cleared at the end of the frame that saw it
    }

    private sealed class BackWatcher : Component
    {
        public int count;
        /// <summary>
        /// Counts frames in which the flag is up, not releases: a flag that lasted two frames would
        /// give 4 in the test instead of 2.
        /// </summary>
        public override void Update() { if (Engine.Input.backReleased) count++; }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tween_reaches_its_target_at_its_duration_and_completes_once(bool snap)
    {
        var o = Ui.Node(host.Engine, "panel", -1100, 65, 100, 100);
        int done = 0;
        // The fractional target tells the two modes apart: with snap the panel ends at (0, 65),
        // without it at exactly (0.3, 65.4).
        Tween.MoveAnchored(o.rect, new Vector2(0.3f, 65.4f), 0.5f, snap).OnComplete(() => done++);
        host.Advance(0.25);
        // Half way in time the panel must be between its ends; the wide range leaves the easing
        // curve free.
        Assert.InRange(o.rect.anchoredPosition.X, -1099, -1);
        if (snap) Assert.Equal(MathF.Round(o.rect.anchoredPosition.X), o.rect.anchoredPosition.X);
        host.Advance(0.26);
        var expected = snap ? new Vector2(0, 65) : new Vector2(0.3f, 65.4f);
        Assert.Equal(expected, o.rect.anchoredPosition);
        // A further second after the end would reveal a second completion call.
        host.Advance(1);
        Assert.Equal(1, done);

        Tween.MoveAnchoredX(o.rect, 40, 0f);
        Assert.Equal(new Vector2(40, expected.Y), o.rect.anchoredPosition); // a zero duration moves at once
    }

    [Fact]
    public void A_cancelled_tween_stays_where_it_was_and_never_completes()
    {
        var o = Ui.Node(host.Engine, "panel", 0, 0, 100, 100);
        int done = 0;
        var t = Tween.MoveAnchoredX(o.rect, 100, 1f).OnComplete(() => done++);
        host.Advance(0.5);
        float x = o.rect.anchoredPosition.X;
        Assert.InRange(x, 1, 99);
        t.Cancel();
        Assert.True(t.isFinished);
        host.Advance(1);
        // Compared with the exact value read before Cancel, so even one more small move would
        // fail.
        Assert.Equal(x, o.rect.anchoredPosition.X);
        Assert.Equal(0, done);

        var arrived = Tween.MoveAnchoredX(o.rect, 5, 0f);
        arrived.Cancel(); // too late: a zero duration has already moved it
        host.Step();
        Assert.Equal(5f, o.rect.anchoredPosition.X);
    }

    [Fact]
    public void Button_animation_plays_rewinds_and_calls_its_end_once()
    {
        var b = MakeButton("Go", 0, () => { });
        var anim = b.gameObject.AddComponent<ButtonAnimation>();
        int ends = 0;
        anim.onComplete.Add(() => ends++);
        anim.Play();
        host.Advance(0.1);
        Assert.NotEqual(Vector2.One, b.rect.localScale);
        anim.Rewind();
        Assert.Equal(Vector2.One, b.rect.localScale);
        // Rewind also stops the animation: a whole second later its end has not been called. The
        // handler stays registered, so the next Play calls it once.
        host.Advance(1);
        Assert.Equal(0, ends);
        anim.Play();
        host.Advance(1);
        Assert.Equal(1, ends);
        Assert.Equal(Vector2.One, b.rect.localScale);
    }

    [Fact]
    public void Unknown_screen_is_logged_and_the_current_one_stays()
    {
        host.Engine.Screens.Register("A", _ => new GameObject(host.Engine, "a"));
        host.Engine.Screens.LoadNow("A");
        host.Engine.Screens.Load("Nowhere");
        // Load acts at the end of the frame, so the unknown name is only dealt with here.
        host.Step();
        Assert.Equal("A", host.Engine.Screens.activeName);
        Assert.NotNull(host.FindObject("a"));
        Assert.Contains(host.Log, l => l.Contains("Nowhere"));
    }

    [Fact]
    public void Random_ranges_keep_their_bounds()
    {
        // A fixed seed repeats the same numbers on each run, so the test cannot pass or fail by
        // luck.
        var r = new RandomSource(7);
        var ints = Enumerable.Range(0, 2000).Select(_ => r.Range(0, 3)).ToHashSet();
        // The upper bound of the whole-number range is left out: 2000 draws give 0, 1 and 2 but
        // not 3.
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        for (int i = 0; i < 2000; i++)
        {
            Assert.InRange(r.Range(-0.05f, 0.05f), -0.05f, 0.05f);
            Assert.True(r.InsideUnitSphere().LengthSquared() <= 1f);
        }
        // An empty range is allowed and gives its one value.
        Assert.Equal(0.25f, r.Range(0.25f, 0.25f));
    }
}
