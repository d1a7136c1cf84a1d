/*
 * Forwards every call to the preference store of whatever Engine.Current returns at that moment;
 * no store or value is kept here, so a change of engine takes effect on the next call.
 */
namespace GameLogic.Platform;

/// <summary>The running engine's preference store.</summary>
public static class Prefs
{
    public static bool HasKey(string key) => Engine.Current.Prefs.HasKey(key);
    /// <summary>
    /// A result equal to the default, such as 0, does not show whether the key exists; ask HasKey
    /// for that.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => Engine.Current.Prefs.GetInt(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Engine.Current.Prefs.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Engine.Current.Prefs.SetInt(key, value);
    public static void SetString(string key, string value) => Engine.Current.Prefs.SetString(key, value);
    public static void DeleteKey(string key) => Engine.Current.Prefs.DeleteKey(key);
    public static void DeleteAll() => Engine.Current.Prefs.DeleteAll();
}
