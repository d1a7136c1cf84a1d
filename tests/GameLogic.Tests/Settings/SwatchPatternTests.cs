/*
 * Tests the patterns that tell colour swatches apart when the colourPatterns option is on. The
 * first tests check the data alone: SwatchMarkTable gives each colour a mark, and
 * SwatchPatternShapes turns a mark into pieces that fit the swatch. The others run a RoundHarness
 * and compare the SwatchPattern on each grid picture, and on the prompt card's badge, with the
 * table entry for the picture's sprite name. They also turn the option on and off during a round,
 * and use level 3 as a round without colour sets.
 */
using System.Numerics;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;
using GameLogic.Tests.Round;

namespace GameLogic.Tests.Settings;

[Collection(DesignStatics.Name)]
public class SwatchPatternTests
{
    /// <summary>
    /// The option is set on a running game, so the level is restarted to build the round with it,
    /// then stepped twice before use. The caller disposes the harness.
    /// </summary>
    private static RoundHarness PatternsOn(int level)
    {
        var r = new RoundHarness(0, level, o => o.GodMode = true);
        r.Host.Settings().colourPatterns.Set(true);
        r.Round.RestartCurrentLevel();
        r.Host.Step(2);
        return r;
    }

    [Fact]
    public void Every_colour_of_a_set_has_a_mark_of_its_own_and_keeps_it_in_every_set()
    {
        Assert.Equal(4, SwatchMarkTable.ColourSets.Count);
        foreach (var set in SwatchMarkTable.ColourSets)
        {
            // A set's name is also its picture folder, and the file names without extension are
            // the keys into ByColour. A picture added without a table entry therefore fails at the
            // lookup.
            var dir = Path.Combine(Pictures.AssetsRoot, "pictures", set);
            var names = Directory.GetFiles(dir, "*.png").Select(Path.GetFileNameWithoutExtension).ToArray();
            Assert.NotEmpty(names);
            var marks = names.Select(n => SwatchMarkTable.ByColour[n!]).ToArray();
            Assert.DoesNotContain(SwatchMark.Plain, marks);
            Assert.Equal(names.Length, marks.Distinct().Count());
        }
        // Two reds of one puzzle used to share their family's stripes.
        Assert.NotEqual(SwatchMarkTable.ByColour["Red"], SwatchMarkTable.ByColour["Maroon"]);
        Assert.NotEqual(SwatchMarkTable.ByColour["Crimson"], SwatchMarkTable.ByColour["Ruby"]);
    }

    [Fact]
    public void Marks_are_handed_out_first_free_within_every_set_a_colour_is_in()
    {
        // B is listed first yet gets 1, because names are sorted within a set. E may repeat the 2
        // that C has, since no set holds both.
        var marks = SwatchMarkTable.Assign([["B", "A", "C"], ["C", "D"], ["A", "D", "E"]]);
        // Set order, then by name: A 0, B 1, C 2; D shares sets with C, A and E and takes 1; E shares with A and D.
        Assert.Equal(SwatchMark.FromIndex(0), marks["A"]);
        Assert.Equal(SwatchMark.FromIndex(1), marks["B"]);
        Assert.Equal(SwatchMark.FromIndex(2), marks["C"]);
        Assert.Equal(SwatchMark.FromIndex(1), marks["D"]);
        Assert.Equal(SwatchMark.FromIndex(2), marks["E"]);
        // Every index names a different mark, and past the last one a colour stays plain.
        Assert.Equal(SwatchMark.Count, Enumerable.Range(0, SwatchMark.Count).Select(SwatchMark.FromIndex).Distinct().Count());
        Assert.Equal(SwatchMark.Plain, SwatchMark.FromIndex(SwatchMark.Count));
    }

    /// <summary>
    /// One case per index, so a mark added to SwatchMark is tested without a change here.
    /// </summary>
    public static TheoryData<int> MarkIndices() => new(Enumerable.Range(0, SwatchMark.Count));

    [Theory]
    [MemberData(nameof(MarkIndices))]
    public void Every_piece_of_a_mark_keeps_inside_the_swatch(int index)
    {
        var mark = SwatchMark.FromIndex(index);
        var pieces = SwatchPatternShapes.For(mark);
        Assert.InRange(pieces.Count, 1, SwatchPatternShapes.MaxPieces);
        foreach (var p in pieces)
        {
            // The rotation is in degrees. Along and across are half the width and half the height,
            // turned by it; with 90 degrees, width 1 and height 0.2 they are (0, 0.5) and (-0.1,
            // 0). Adding or subtracting both from the centre gives the four corners.
            float a = p.rotation * MathF.PI / 180;
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a)) * p.width / 2;
            var across = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * p.height / 2;
            var c = new Vector2(p.x, p.y);
            // Lengths are in swatch radii from its centre, so up to 1 is inside, with a little
            // room for rounding. The corners are enough: a rectangle whose corners lie in a circle
            // lies in it entirely.
            foreach (var corner in new[] { c + along + across, c + along - across, c - along + across, c - along - across })
                Assert.True(corner.Length() <= 1.0001f, $"{mark}: a piece reaches {corner.Length():0.000} of the radius");
        }
        Assert.Empty(SwatchPatternShapes.For(SwatchMark.Plain));
    }

    [Theory]
    [InlineData(185)] // first colour set
    [InlineData(300)] // the finest shades
    public void With_the_option_on_each_swatch_in_a_colour_world_carries_its_own_mark(int level)
    {
        using var r = PatternsOn(level);
        r.PressGo();
        // The second puzzle shows that the marks change with the pictures, not only when the round
        // starts.
        for (int puzzle = 0; puzzle < 2; puzzle++)
        {
            var shown = r.Round.buttons.Where(b => b.gameObject.activeSelf).ToArray();
            Assert.NotEmpty(shown);
            foreach (var b in shown)
            {
                var picture = GridButtons.PictureOf(b)!;
                var mark = picture.gameObject.GetComponent<SwatchPattern>()!;
                Assert.Equal(SwatchMarkTable.ByColour[picture.sprite!.name], mark.shown);
                // Only active children count, so a piece that exists but is switched off does not
                // hide a wrong number.
                int pieces = picture.gameObject.children.Count(c => c.name.StartsWith("PatternPiece") && c.activeSelf);
                Assert.Equal(SwatchPatternShapes.For(mark.shown).Count, pieces);
            }
            // No two swatches of one puzzle look alike.
            var marks = shown.Select(b => GridButtons.PictureOf(b)!.gameObject.GetComponent<SwatchPattern>()!.shown).ToArray();
            Assert.Equal(marks.Length, marks.Distinct().Count());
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
            Assert.All(easy.Host.FindAll<SwatchPattern>(), p => Assert.Equal(SwatchMark.Plain, p.shown));
            // Assert.All passes on an empty list, so this proves that there were patterns to
            // check.
            Assert.NotEmpty(easy.Host.FindAll<SwatchPattern>());
        }
        // Level 185 is a colour world, so here only the option keeps the marks away.
        using var off = new RoundHarness(0, 185, o => o.GodMode = true);
        off.PressGo();
        Assert.All(off.Host.FindAll<SwatchPattern>(), p => Assert.Equal(SwatchMark.Plain, p.shown));
        // Not merely hidden: with the option off, no piece is there to be found.
        Assert.Null(off.Host.FindObject("PatternPiece0"));
    }

    [Fact]
    public void The_swatches_follow_the_option_while_a_round_is_on_screen()
    {
        using var r = new RoundHarness(0, 185, o => o.GodMode = true);
        r.PressGo();
        // Goes by activeInHierarchy, so pieces under a hidden parent count as not shown.
        int ShownPieces() => r.Host.FindAll<SwatchPattern>()
            .Sum(p => p.picture.gameObject.children.Count(c => c.name.StartsWith("PatternPiece") && c.activeInHierarchy));
        Assert.Equal(0, ShownPieces());

        // No step follows, so the swatches must have changed by the time Set returns.
        r.Host.Settings().colourPatterns.Set(true);
        var shown = r.Round.buttons.Where(b => b.gameObject.activeSelf).ToArray();
        Assert.All(shown, b =>
        {
            var picture = GridButtons.PictureOf(b)!;
            Assert.Equal(SwatchMarkTable.ByColour[picture.sprite!.name], picture.gameObject.GetComponent<SwatchPattern>()!.shown);
        });
        Assert.True(ShownPieces() > 0);

        r.Host.Settings().colourPatterns.Set(false);
        Assert.Equal(0, ShownPieces());
        Assert.All(r.Host.FindAll<SwatchPattern>(), p => Assert.Equal(SwatchMark.Plain, p.shown));
    }

    /// <summary>
    /// Finds the badge while it is hidden too, which the tests rely on when they check that it is
    /// not active.
    /// </summary>
    private static GameObject Badge(RoundHarness r) => r.Host.FindObject("PromptPattern")!;

    [Theory]
    [InlineData(185)]
    [InlineData(300)]
    public void The_prompt_card_shows_the_named_colours_mark_beside_its_name(int level)
    {
        using var r = PatternsOn(level);
        // The start hint names nothing.
        Assert.False(Badge(r).activeInHierarchy);
        r.PressGo();
        for (int puzzle = 0; puzzle < 3; puzzle++)
        {
            // One step after Go or a click, before the puzzle on screen is read.
            r.Host.Step();
            var right = GridButtons.PictureOf(r.RightButton())!;
            var badge = Badge(r);
            Assert.True(badge.activeInHierarchy);
            var mark = badge.GetComponent<SwatchPattern>()!.shown;
            Assert.Equal(SwatchMarkTable.ByColour[right.sprite!.name], mark);
            // The mark is the right swatch's and no other's on the grid.
            var others = r.Round.buttons.Where(b => b.gameObject.activeSelf && b != r.RightButton())
                .Select(b => GridButtons.PictureOf(b)!.gameObject.GetComponent<SwatchPattern>()!.shown);
            Assert.DoesNotContain(mark, others);
            Assert.Equal(SwatchPatternShapes.For(mark).Count, badge.children.Count(c => c.name.StartsWith("PatternPiece") && c.activeSelf));

            // Beside the name: on its line, just left of where the name starts, and on the card.
            var name = r.Host.FindObject("NameLine")!.rect;
            var b = badge.rect;
            // Positions are centres here, so half the width leads to an edge. A name line at 40
            // and 200 wide starts at -60; a badge at -90 and 40 wide ends at -70, which leaves a
            // gap of 10, within the 0 to 24 allowed.
            float nameLeft = name.anchoredPosition.X - name.size.X / 2;
            // The last argument is an int, so xUnit compares to one decimal place, not within one
            // unit.
            Assert.Equal(name.anchoredPosition.Y, b.anchoredPosition.Y, 1);
            Assert.InRange(nameLeft - (b.anchoredPosition.X + b.size.X / 2), 0, 24);
            Assert.True(b.anchoredPosition.X - b.size.X / 2 >= -320, "the badge runs off the card");
            // Only with left alignment does the text start at the line's left edge, from which the
            // gap was measured; centred text could stand far from the badge.
            Assert.Equal(TextAlign.Left, r.Host.FindObject("NameLine")!.GetComponent<Text>()!.alignment);

            r.Host.Click(r.RightButton());
        }
    }

    [Fact]
    public void No_badge_with_the_option_off_or_on_a_round_without_colours_and_it_follows_the_option()
    {
        // First case: the option is on, but level 3 names no colour, so the badge stays hidden.
        using (var fruit = PatternsOn(3))
        {
            fruit.PressGo();
            fruit.Host.Step();
            Assert.False(Badge(fruit).activeInHierarchy);
        }
        using var r = new RoundHarness(0, 185, o => o.GodMode = true);
        r.PressGo();
        r.Host.Step();
        var name = r.Host.FindObject("NameLine")!;
        // The line's place and size before the badge has ever shown; the end of the test expects
        // exactly these back, so nothing may add up over a switch on and off.
        var (at, size) = (name.rect.anchoredPosition, name.rect.size);
        Assert.False(Badge(r).activeInHierarchy);
        Assert.Equal(TextAlign.Center, name.GetComponent<Text>()!.alignment);

        r.Host.Settings().colourPatterns.Set(true);
        r.Host.Step();
        Assert.True(Badge(r).activeInHierarchy);
        Assert.Equal(SwatchMarkTable.ByColour[GridButtons.PictureOf(r.RightButton())!.sprite!.name], Badge(r).GetComponent<SwatchPattern>()!.shown);

        // Off again: the name has its whole line back.
        r.Host.Settings().colourPatterns.Set(false);
        r.Host.Step();
        Assert.False(Badge(r).activeInHierarchy);
        Assert.Equal(at, name.rect.anchoredPosition);
        Assert.Equal(size, name.rect.size);
        Assert.Equal(TextAlign.Center, name.GetComponent<Text>()!.alignment);
    }
}
