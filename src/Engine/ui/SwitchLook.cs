namespace GameLogic.Platform;

/// <summary>
/// Colours a switch's state tile by its state, so On and Off differ at a glance and not only by their word:
/// On is a filled tile with light letters, Off a pale one with muted letters.
/// </summary>
public sealed class SwitchLook : Component
{
    public Func<bool> isOn = () => false;
    public Image tile = null!;
    public Text label = null!;
    public Color onTile, onLabel, offTile, offLabel;
    private bool? shown;

    public override void Update()
    {
        bool on = isOn();
        if (shown == on) return;
        shown = on;
        tile.color = on ? onTile : offTile;
        label.color = on ? onLabel : offLabel;
    }
}
