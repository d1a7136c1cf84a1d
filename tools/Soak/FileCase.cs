using GameLogic.Platform.Hosts;

namespace Soak;

/// <summary>
/// One odd data folder: <see cref="Setup"/> lays it out under a scratch folder and returns the data
/// folder to launch on; <see cref="Check"/> looks at the game and the files afterwards and returns
/// what is wrong, or null.
/// </summary>
internal sealed record FileCase(string Name, Func<string, string> Setup, Func<string, HeadlessHost, string?> Check, bool GodMode = false);
