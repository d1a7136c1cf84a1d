using GameLogic.Platform;

namespace GameLogic.State;

/// <summary>
/// Keeps a switch in a field of the live game controller and saves after a change, so the save file
/// stays the switches' one home. The key is the field's name in the save record.
/// </summary>
public sealed class SaveSwitch : ISettingBacking<bool>
{
    private readonly Func<GameController, bool> get;
    private readonly Action<GameController, bool> set;

    private SaveSwitch(Func<GameController, bool> get, Action<GameController, bool> set) => (this.get, this.set) = (get, set);

    public static Setting<bool> Music() => new("isMusicOn", true, new SaveSwitch(c => c.isMusicOn, (c, v) => c.isMusicOn = v));

    public static Setting<bool> Sound() => new("isSoundsOn", true, new SaveSwitch(c => c.isSoundsOn, (c, v) => c.isSoundsOn = v));

    private static GameController? Live => Component.IsLive(GameController.instance) ? GameController.instance : null;

    public bool Has(string key) => Live != null;

    // Without a controller there is no switch to read; nothing starts.
    public bool Read(string key, bool defaultValue) => Live is { } c && get(c);

    public void Write(string key, bool value)
    {
        if (Live is not { } c) return;
        set(c, value);
        c.Save();
    }

    public bool Normalise(bool value) => value;
}
