namespace GameLogic.Platform;

/// <summary>Where a setting is kept and how a stored value is read back.</summary>
public interface ISettingBacking<T>
{
    bool Has(string key);

    /// <summary>The stored value, or <paramref name="defaultValue"/> when there is none or it cannot be used.</summary>
    T Read(string key, T defaultValue);

    void Write(string key, T value);

    /// <summary>Brings a value into the range the backing keeps (a volume into 0..100).</summary>
    T Normalise(T value);
}
