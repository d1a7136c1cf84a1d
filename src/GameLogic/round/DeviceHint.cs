using GameLogic.Menus;
using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>
/// Under the go button, how to start with the device last used: "Space or Enter to start" after a key,
/// "A to start" after a pad's button (the keys bound to Confirm, whatever they are); nothing for the mouse,
/// whose way the prompt already says.
/// </summary>
public sealed class DeviceHint : Component
{
    public Text label = null!;
    /// <summary>The hint's text id, the keys' names in place of {0}.</summary>
    public string textId = "round.device-start";

    public override void Update()
    {
        var input = Engine.Input;
        string text = input.lastDevice == InputDevice.Mouse ? ""
            : Engine.Strings.Format(textId, ControlNames.ListOf(Engine.Strings, input.bindings, GameAction.Confirm, input.lastDevice));
        if (label.text != text) label.text = text;
    }
}
