using System.Reflection;
using System.Text.RegularExpressions;
using GameLogic.State;

namespace Soak;

/// <summary>Which log lines tell of something wrong. Ad events are the network's news, not the game's errors.</summary>
internal static partial class LogLines
{
    [GeneratedRegex(@"failed|could not|cannot|does not exist|no puzzle drawn|refused|exception|repaired|damaged", RegexOptions.IgnoreCase)]
    private static partial Regex Trouble();

    [GeneratedRegex(@"^Handle\w+ event received")]
    private static partial Regex AdEvent();

    [GeneratedRegex("^Screen \"(?<name>[^\"]+)\" does not exist")]
    private static partial Regex MissingScreen();

    private static readonly HashSet<string> NamedScreens = typeof(ScreenNames)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral)
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToHashSet();

    public static bool IsError(string line) => !AdEvent().IsMatch(line) && Trouble().IsMatch(line);

    /// <summary>A load of a screen the game names but has not built yet: counted, not a fault of the run.</summary>
    public static bool IsScreenNotBuiltYet(string line, IReadOnlyList<string> registered)
    {
        var m = MissingScreen().Match(line);
        return m.Success && NamedScreens.Contains(m.Groups["name"].Value) && !registered.Contains(m.Groups["name"].Value);
    }
}
