using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.State;
using GameLogic.Tests.MainMenu;

namespace GameLogic.Tests.Access;

[Collection(DesignStatics.Name)]
public class TextSizeTests
{
    // Every character is half the font size wide.
    private static float Mono(string s, float size) => s.Length * size * 0.5f;

    [Theory]
    [InlineData(20, 1.0f, 20)]
    [InlineData(20, 1.5f, 30)]      // small: the whole factor
    [InlineData(40, 1.25f, 50)]     // medium, up to 40: the whole factor
    [InlineData(52, 1.5f, 65)]      // half way to the titles: half of it
    [InlineData(64, 1.5f, 64)]      // titles keep their size
    [InlineData(120, 1.5f, 120)]
    [InlineData(30, 0.5f, 30)]      // nothing ever shrinks by the text size
    public void Small_and_medium_labels_grow_and_titles_keep_their_size(float size, float scale, float drawn) =>
        Assert.Equal(drawn, TextGrowth.SizeFor(size, scale), 3);

    [Fact]
    public void A_grown_label_keeps_to_its_rect_but_never_below_its_own_size()
    {
        // Ten characters: 100 wide at size 20. The rect is 160 x 26, one line at up to 26.
        var grown = TextLayout.FitGrown("aaaa bbbbb", 30, 20, 160, 26, 1.1f, Mono);
        Assert.Single(grown.lines);
        Assert.InRange(grown.fontSize, 20, 26);
        Assert.True(Mono(grown.lines[0], grown.fontSize) <= 160);

        // Room to grow: the whole grown size.
        Assert.Equal(30, TextLayout.FitGrown("aaaa bbbbb", 30, 20, 400, 40, 1.1f, Mono).fontSize);

        // A rect the label's own size overflows already: the own size, as it always was.
        var tight = TextLayout.FitGrown("aaaa bbbbb cccc dddd", 30, 20, 100, 10, 1.1f, Mono);
        Assert.Equal(20, tight.fontSize);
    }

    [Fact]
    public void The_engine_draws_at_the_chosen_size_from_the_moment_it_is_chosen()
    {
        using var h = new MainMenuHarness();
        Assert.Equal(1f, h.Host.Engine.textScale);
        h.Host.Settings().textSize.Set(TextSize.Larger);
        Assert.Equal(1.5f, h.Host.Engine.textScale);
        h.Relaunch();
        Assert.Equal(1.5f, h.Host.Engine.textScale);
        h.Host.Settings().textSize.Set(TextSize.Large);
        Assert.Equal(1.25f, h.Host.Engine.textScale);
    }
}
