using GameLogic.Audio;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Menus;

/// <summary>
/// The settings' Controls card: each row shows an action's keys (or pad buttons); pressing a row waits for
/// the next key of that device and binds it there, unless another action has it, which is refused with a
/// short message. "Reset to defaults" brings back the shipped controls. Every change is in force and stored
/// at once (the binding table's own listeners write it).
/// </summary>
public sealed class ControlsPanel : Component
{
    public GameObject generalCard = null!;
    public GameObject controlsCard = null!;
    /// <summary>One entry per row: the action, the device it binds and the label naming its keys.</summary>
    public List<(GameAction action, InputDevice device, Text label)> rows = new();
    public Text message = null!;
    /// <summary>The message line's colours: how to rebind, and a refusal.</summary>
    public Color hintColor = Color.FromHex("#5B6078");
    public Color refusalColor = Color.FromHex("#D2303A");

    private (GameAction action, InputDevice device)? waiting;

    private BindingTable table => Engine.Input.bindings;

    public override void Start()
    {
        table.Changed += ShowAll;
        ShowAll();
    }

    public override void OnDestroy()
    {
        table.Changed -= ShowAll;
        StopWaiting();
    }

    public override void OnDisable() => StopWaiting();

    public void ShowControls()
    {
        AudioManager.instance?.PlaySound("Select");
        generalCard.SetActive(false);
        controlsCard.SetActive(true);
        message.color = hintColor;
        message.text = Engine.Strings.Get("controls.hint");
    }

    public void ShowGeneral()
    {
        AudioManager.instance?.PlaySound("Select");
        StopWaiting();
        controlsCard.SetActive(false);
        generalCard.SetActive(true);
    }

    /// <summary>Waits for the next key (or pad button) to put on this row.</summary>
    public void StartRebind(GameAction action, InputDevice device)
    {
        AudioManager.instance?.PlaySound("Select");
        StopWaiting();
        waiting = (action, device);
        Engine.Input.BeginCapture(device);
        ShowAll();
        message.text = "";
    }

    public void ResetToDefaults()
    {
        AudioManager.instance?.PlaySound("Select");
        StopWaiting();
        table.CopyFrom(BindingTable.Defaults());
        message.text = "";
    }

    public override void Update()
    {
        if (waiting is not { } w || !controlsCard.activeInHierarchy) return;
        if (Engine.Input.TakeCaptured() is not { } key) return;
        waiting = null;
        Rebind(w.action, w.device, key);
        ShowAll();
    }

    /// <summary>Puts <paramref name="key"/> on the row, or says which action has it; a key the row has already changes nothing.</summary>
    public void Rebind(GameAction action, InputDevice device, Binding key)
    {
        if (table.BindingsOf(action, device).Contains(key))
        {
            message.text = "";
            return;
        }
        if (Controls.TakenBy(table, action, key) is { } other)
        {
            message.color = refusalColor;
            message.text = Engine.Strings.Format("controls.taken", ControlNames.Of(Engine.Strings, key), ControlNames.Of(Engine.Strings, other));
            return;
        }
        table.Set(action, device, [key]);
        message.text = "";
    }

    private void StopWaiting()
    {
        if (waiting == null) return;
        waiting = null;
        if (!isDestroyed) Engine.Input.CancelCapture();
        ShowAll();
    }

    private void ShowAll()
    {
        foreach (var (action, device, label) in rows)
        {
            label.text = waiting == (action, device)
                ? Engine.Strings.Get(device == InputDevice.Gamepad ? "controls.press-button" : "controls.press-key")
                // The picture cells' tiles are narrow: their keys stack rather than shrink side by side.
                : action is >= GameAction.Cell1 and <= GameAction.Cell9
                    ? ControlNames.StackOf(Engine.Strings, table, action, device)
                    : ControlNames.ListOf(Engine.Strings, table, action, device, "controls.list");
        }
    }
}
