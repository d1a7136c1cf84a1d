using GameLogic.Platform.Hosts;

namespace Soak;

/// <summary>
/// One odd data folder: <see cref="Setup"/> lays it out under a scratch folder and returns the data
/// folder to launch on; <see cref="Check"/> looks at the game and the files afterwards and returns
/// what is wrong, or null. <see cref="Assets"/>, when given, lays out the install's assets folder under
/// the scratch folder and returns it; <see cref="Language"/> is the launch's --language.
/// </summary>
internal sealed record FileCase(string Name, Func<string, string> Setup, Func<string, HeadlessHost, string?> Check, bool GodMode = false,
    Func<string, string>? Assets = null, string? Language = null);
