using GameLogic.Menus;
using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>
/// The line under the grid: what the device last used does now. Waiting for the go button it names how to
/// start, in a puzzle how to pick a picture, with the keys bound now; it says nothing once the round is over.
/// </summary>
public sealed class PlayLine : Component
{
    public RoundController round = null!;
    public Text label = null!;

    public const string GoMouse = "round.line-go-mouse";
    public const string GoDevice = "round.line-go";
    public const string PlayMouse = "round.line-play-mouse";
    public const string PlayKeys = "round.line-play-keys";
    public const string PlayPad = "round.line-play-pad";

    public override void Update()
    {
        var input = Engine.Input;
        var device = input.lastDevice;
        bool waiting = round.startButton.gameObject.activeInHierarchy && round.startButton.interactable;
        bool playing = !waiting && !round.gameOver && round.gamePage.activeInHierarchy && !round.levelCompletePage.activeInHierarchy
                       && !round.isTimerStopped;
        string confirm = device == InputDevice.Mouse ? "" : ControlNames.ListOf(Engine.Strings, input.bindings, GameAction.Confirm, device);
        (string id, object?[] args) want = (waiting, playing, device) switch
        {
            (true, _, InputDevice.Mouse) => (GoMouse, []),
            (true, _, _) => (GoDevice, [confirm]),
            (_, true, InputDevice.Mouse) => (PlayMouse, []),
            (_, true, InputDevice.Gamepad) => (PlayPad, [confirm]),
            (_, true, _) => (PlayKeys, [confirm]),
            _ => ("", []),
        };
        if (label.textId != want.id || !label.textArgs.SequenceEqual(want.args)) label.SetText(want.id, want.args);
    }
}
