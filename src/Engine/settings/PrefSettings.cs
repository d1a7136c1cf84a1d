namespace GameLogic.Platform;

/// <summary>
/// Settings kept in a preference store. A stored value of the wrong kind counts as the default and one
/// out of range is brought into range, so a hand-edited file never breaks a launch.
/// </summary>
public static class PrefSettings
{
    /// <summary>A whole number in [min, max].</summary>
    public static Setting<int> Int(PreferenceStore prefs, string key, int defaultValue, int min, int max) =>
        new(key, defaultValue, new IntBacking(prefs, min, max));

    /// <summary>Stored as 1 or 0; any other stored value counts as the default.</summary>
    public static Setting<bool> Bool(PreferenceStore prefs, string key, bool defaultValue) => new(key, defaultValue, new BoolBacking(prefs));

    /// <summary>One of an enumeration's named values, stored as its number; an unnamed number counts as the default.</summary>
    public static Setting<TEnum> Choice<TEnum>(PreferenceStore prefs, string key, TEnum defaultValue) where TEnum : struct, Enum =>
        new(key, defaultValue, new ChoiceBacking<TEnum>(prefs, defaultValue));

    /// <summary>A text such as a language code.</summary>
    public static Setting<string> Text(PreferenceStore prefs, string key, string defaultValue) => new(key, defaultValue, new TextBacking(prefs));

    private sealed class IntBacking(PreferenceStore prefs, int min, int max) : ISettingBacking<int>
    {
        public bool Has(string key) => prefs.HasKey(key);
        public int Read(string key, int defaultValue) => Normalise(prefs.GetInt(key, defaultValue));
        public void Write(string key, int value) => prefs.SetInt(key, value);
        public int Normalise(int value) => Math.Clamp(value, min, Math.Max(min, max));
    }

    private sealed class BoolBacking(PreferenceStore prefs) : ISettingBacking<bool>
    {
        public bool Has(string key) => prefs.HasKey(key);
        // Anything but a stored 0 or 1 (another number, a text) counts as the default.
        public bool Read(string key, bool defaultValue) => prefs.GetInt(key, -1) switch
        {
            1 => true,
            0 => false,
            _ => defaultValue,
        };
        public void Write(string key, bool value) => prefs.SetInt(key, value ? 1 : 0);
        public bool Normalise(bool value) => value;
    }

    private sealed class ChoiceBacking<TEnum>(PreferenceStore prefs, TEnum fallback) : ISettingBacking<TEnum> where TEnum : struct, Enum
    {
        public bool Has(string key) => prefs.HasKey(key);
        public TEnum Read(string key, TEnum defaultValue)
        {
            if (!prefs.HasKey(key)) return defaultValue;
            int stored = prefs.GetInt(key, int.MinValue);
            foreach (TEnum v in Enum.GetValues<TEnum>())
            {
                if (Convert.ToInt32(v) == stored) return v;
            }
            return defaultValue;
        }
        public void Write(string key, TEnum value) => prefs.SetInt(key, Convert.ToInt32(value));
        public TEnum Normalise(TEnum value) => Enum.IsDefined(value) ? value : fallback;
    }

    private sealed class TextBacking(PreferenceStore prefs) : ISettingBacking<string>
    {
        public bool Has(string key) => prefs.HasKey(key);
        public string Read(string key, string defaultValue) => prefs.GetString(key, defaultValue);
        public void Write(string key, string value) => prefs.SetString(key, value);
        public string Normalise(string value) => value;
    }
}
