/*
 * Checks how GameOptions.Parse reads the opening screen and autoplay flags: good arguments give
 * options and a null error, bad ones give null options and an error text.
 */
namespace GameLogic.Tests.Menus;

public class SelectOptionsTests
{
    [Theory]
    [InlineData(new[] { "--screen", "World_Select" }, "World_Select", false)]
    [InlineData(new[] { "--autoplay", "--autoplay-fast" }, null, true)]
    public void The_opening_screen_and_the_fast_pace_are_read(string[] args, string? screen, bool fast)
    {
        var o = GameOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(screen, o!.Screen);
        Assert.Equal(fast, o.AutoplayFast);
    }

    // Each mistake is refused with a message that names the flag.
    [Theory]
    [InlineData(new[] { "--screen" }, "--screen")]
    [InlineData(new[] { "--screen", "Game_Screen" }, "--screen")]
    [InlineData(new[] { "--screen", "mode_select" }, "--screen")]
    [InlineData(new[] { "--screen", "Mode_Select", "--play", "0:3" }, "--play")]
    [InlineData(new[] { "--autoplay-fast" }, "--autoplay-fast")]
    public void Bad_values_are_refused_with_a_message(string[] args, string named)
    {
        // The cases cover a missing value, a screen that is not accepted, wrong letter case, two
        // flags that clash, and --autoplay-fast without --autoplay.
        Assert.Null(GameOptions.Parse(args, out var error));
        Assert.Contains(named, error);
    }
}
