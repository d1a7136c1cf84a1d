/*
 * Forwards to the screen manager of whichever engine is current at the call, holding no state
 * itself.
 */
namespace GameLogic.Platform;

/// <summary>The running engine's screens.</summary>
public static class Screens
{
    public static void Register(string name, Action build) => Engine.Current.Screens.Register(name, build);
    /// <summary>
    /// Only marks the screen pending, so activeName stays unchanged until the pending load runs;
    /// the last valid request wins.
    /// </summary>
    public static void Load(string name) => Engine.Current.Screens.Load(name);
    public static void Load(int buildIndex) => Engine.Current.Screens.Load(buildIndex);
    /// <summary>
    /// Before any screen has loaded the index is -1, so this just logs a message.
    /// </summary>
    public static void Reload() => Engine.Current.Screens.Reload();
    public static bool Exists(string name) => Engine.Current.Screens.Exists(name);
    public static string activeName => Engine.Current.Screens.activeName;
    public static int activeBuildIndex => Engine.Current.Screens.activeBuildIndex;
}
