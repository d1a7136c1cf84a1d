using System.Numerics;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;
using GameLogic.Tests.Round;

namespace GameLogic.Tests.Settings;

public class SwatchPatternTests
{
    private static RoundHarness PatternsOn(int level)
    {
        var r = new RoundHarness(0, level, o => o.GodMode = true);
        GameSettings.Current.colourPatterns.Set(true);
        r.Round.RestartCurrentLevel();
        r.Host.Step(2);
        return r;
    }

    [Fact]
    public void Every_swatch_of_every_colour_set_has_a_family_and_each_family_its_own_pattern()
    {
        foreach (var set in SwatchFamilyTable.ColourSets)
        {
            var dir = Path.Combine(Pictures.AssetsRoot, "pictures", set);
            var names = Directory.GetFiles(dir, "*.png").Select(Path.GetFileNameWithoutExtension).ToArray();
            Assert.NotEmpty(names);
            Assert.All(names, n => Assert.True(SwatchFamilyTable.Knows(n!), $"{set}/{n} has no colour family"));
        }
        // Every pattern but the plain one stands for one family only.
        var kinds = Enum.GetValues<SwatchPatternKind>().Where(k => k != SwatchPatternKind.None).ToArray();
        Assert.Equal(kinds.Length, SwatchFamilyTable.ByColour.Values.Distinct().Count(k => k != SwatchPatternKind.None));
        Assert.Equal(4, SwatchFamilyTable.ColourSets.Count);
    }

    public static TheoryData<SwatchPatternKind> Kinds() => new(Enum.GetValues<SwatchPatternKind>().Where(k => k != SwatchPatternKind.None));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_piece_of_a_pattern_keeps_inside_the_swatch(SwatchPatternKind kind)
    {
        var pieces = SwatchPatternShapes.For(kind);
        Assert.InRange(pieces.Count, 2, SwatchPatternShapes.MaxPieces);
        foreach (var p in pieces)
        {
            float a = p.rotation * MathF.PI / 180;
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a)) * p.width / 2;
            var across = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * p.height / 2;
            var c = new Vector2(p.x, p.y);
            foreach (var corner in new[] { c + along + across, c + along - across, c - along + across, c - along - across })
                Assert.True(corner.Length() <= 1.0001f, $"{kind}: a piece reaches {corner.Length():0.000} of the radius");
        }
        Assert.Empty(SwatchPatternShapes.For(SwatchPatternKind.None));
    }

    [Theory]
    [InlineData(185)] // first colour set
    [InlineData(300)] // the finest shades
    public void With_the_option_on_each_swatch_in_a_colour_world_carries_its_family_pattern(int level)
    {
        using var r = PatternsOn(level);
        r.PressGo();
        for (int puzzle = 0; puzzle < 2; puzzle++)
        {
            var shown = r.Round.buttons.Where(b => b.gameObject.activeSelf).ToArray();
            Assert.NotEmpty(shown);
            foreach (var b in shown)
            {
                var picture = GridButtons.PictureOf(b)!;
                var mark = picture.gameObject.GetComponent<SwatchPattern>()!;
                Assert.Equal(SwatchFamilyTable.ByColour[picture.sprite!.name], mark.shown);
                int pieces = picture.gameObject.children.Count(c => c.name.StartsWith("PatternPiece") && c.activeSelf);
                Assert.Equal(SwatchPatternShapes.For(mark.shown).Count, pieces);
            }
            r.Host.Click(r.RightButton());
            r.Host.Step();
        }
    }

    [Fact]
    public void Pictures_outside_the_colour_sets_stay_plain_and_the_option_off_adds_nothing()
    {
        using (var easy = PatternsOn(3))
        {
            easy.PressGo();
            easy.Host.Step();
            // A fruit named like a colour (Orange, Lime, Peach) is no swatch.
            Assert.All(easy.Host.FindAll<SwatchPattern>(), p => Assert.Equal(SwatchPatternKind.None, p.shown));
            Assert.NotEmpty(easy.Host.FindAll<SwatchPattern>());
        }
        using var off = new RoundHarness(0, 185, o => o.GodMode = true);
        off.PressGo();
        Assert.All(off.Host.FindAll<SwatchPattern>(), p => Assert.Equal(SwatchPatternKind.None, p.shown));
        Assert.Null(off.Host.FindObject("PatternPiece0"));
    }

    [Fact]
    public void The_swatches_follow_the_option_while_a_round_is_on_screen()
    {
        using var r = new RoundHarness(0, 185, o => o.GodMode = true);
        r.PressGo();
        int ShownPieces() => r.Host.FindAll<SwatchPattern>()
            .Sum(p => p.picture.gameObject.children.Count(c => c.name.StartsWith("PatternPiece") && c.activeInHierarchy));
        Assert.Equal(0, ShownPieces());

        GameSettings.Current.colourPatterns.Set(true);
        var shown = r.Round.buttons.Where(b => b.gameObject.activeSelf).ToArray();
        Assert.All(shown, b =>
        {
            var picture = GridButtons.PictureOf(b)!;
            Assert.Equal(SwatchFamilyTable.ByColour[picture.sprite!.name], picture.gameObject.GetComponent<SwatchPattern>()!.shown);
        });
        Assert.True(ShownPieces() > 0);

        GameSettings.Current.colourPatterns.Set(false);
        Assert.Equal(0, ShownPieces());
        Assert.All(r.Host.FindAll<SwatchPattern>(), p => Assert.Equal(SwatchPatternKind.None, p.shown));
    }
}
