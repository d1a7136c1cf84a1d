using GameLogic.Platform;
using GameLogic.State;
using GameLogic.Tests.Menus;

namespace GameLogic.Tests.Pad;

/// <summary>The bots with one device alone: the keyboard or the pad walks the dialogs, menus, level grid and rounds.</summary>
public class BotDeviceTests
{
    [Theory]
    [InlineData(InputDevice.Keyboard)]
    [InlineData(InputDevice.Gamepad)]
    public void From_the_first_start_the_bots_close_the_terms_and_play_levels_with_the_device_alone(InputDevice device)
    {
        using var h = new MenuHarness(o => { o.Autoplay = true; o.AutoplayFast = true; o.ConsentRegion = "eu"; o.AutoplayInput = device; });
        var gc = h.Controller;
        var input = h.Host.Engine.Input;
        bool pointerUsed = false;
        h.Host.AdvanceUntil(() =>
        {
            pointerUsed |= input.lastDevice != device;
            return gc.starsAwarded[2] > 0;
        }, 6000);
        Assert.False(pointerUsed);
        Assert.Equal(1, h.Host.Engine.Prefs.GetInt(PrefKeys.AdConsent, 0)); // the terms dialog was answered
        Assert.Equal([3, 3, 3], gc.starsAwarded[..3]);
        Assert.Equal(new[] { ScreenNames.MainMenu, ScreenNames.ModeSelect, ScreenNames.WorldSelect, ScreenNames.LevelSelect1, ScreenNames.GameScreen },
            h.Host.Engine.Screens.History);
    }

    [Theory]
    [InlineData(new[] { "--autoplay", "--autoplay-input", "joystick" }, "--autoplay-input needs mouse, keyboard or gamepad (got \"joystick\")")]
    [InlineData(new[] { "--autoplay", "--autoplay-input" }, "--autoplay-input needs mouse, keyboard or gamepad (got \"\")")]
    [InlineData(new[] { "--autoplay-input", "gamepad" }, "--autoplay-input only applies with --autoplay")]
    public void A_bad_autoplay_input_is_a_usage_error(string[] args, string message)
    {
        Assert.Null(GameOptions.Parse(args, out var error));
        Assert.Equal(message, error);
        Assert.Equal(2, Program.Main(args));
    }
}
