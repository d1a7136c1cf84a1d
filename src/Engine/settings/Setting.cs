namespace GameLogic.Platform;

/// <summary>
/// One option: a typed value with a default, the key it is kept under and the listeners told of a change.
/// The value lives in its backing (the preference store, or a field the game saves elsewhere).
/// <see cref="Preview"/> puts a value in force at once but holds it back from the backing until
/// <see cref="Commit"/>, so a slider drag is written once when it ends instead of on every step.
/// </summary>
public sealed class Setting<T> : ISetting
{
    private readonly ISettingBacking<T> backing;
    private bool held;
    private T heldValue;

    public Setting(string key, T defaultValue, ISettingBacking<T> backing)
    {
        this.key = key;
        this.defaultValue = defaultValue;
        this.backing = backing;
        heldValue = defaultValue;
    }

    public string key { get; }

    public T defaultValue { get; }

    /// <summary>Called with the new value after every change, whether stored yet or held by a preview.</summary>
    public readonly List<Action<T>> onChanged = new();

    /// <summary>The value in force: a held preview, else the stored value, else the default.</summary>
    public T value => held ? heldValue : backing.Read(key, defaultValue);

    public bool isStored => backing.Has(key);

    /// <summary>Whether a preview is waiting for <see cref="Commit"/>.</summary>
    public bool isHeld => held;

    /// <summary>Stores the value now (brought into range first) and tells the listeners when it changed.</summary>
    public void Set(T v)
    {
        v = backing.Normalise(v);
        T before = value;
        held = false;
        backing.Write(key, v);
        Raise(before, v);
    }

    /// <summary>Puts the value in force and tells the listeners, without storing it yet.</summary>
    public void Preview(T v)
    {
        v = backing.Normalise(v);
        T before = value;
        held = true;
        heldValue = v;
        Raise(before, v);
    }

    /// <summary>Stores a held preview; nothing is written when none is held or the store has it already.</summary>
    public void Commit()
    {
        if (!held) return;
        held = false;
        if (backing.Has(key) && EqualityComparer<T>.Default.Equals(backing.Read(key, defaultValue), heldValue)) return;
        backing.Write(key, heldValue);
    }

    private void Raise(T before, T now)
    {
        if (EqualityComparer<T>.Default.Equals(before, now)) return;
        foreach (var listener in onChanged.ToArray()) listener(now);
    }
}
