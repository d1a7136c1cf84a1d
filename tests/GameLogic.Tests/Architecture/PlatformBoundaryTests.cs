using System.Text.RegularExpressions;
using EngineType = GameLogic.Platform.Engine;

namespace GameLogic.Tests.Architecture;

/// <summary>
/// The engine layer names nothing of the game. Code in the engine's namespace, which sits inside the
/// game's root namespace, can reach a game type in only a few ways, and the scan looks for each: a
/// using directive or a name qualified from the root ("GameLogic.State..."), a name qualified from a
/// sibling namespace ("State.Progress"), or a type of the root namespace itself (GameOptions).
/// </summary>
public class PlatformBoundaryTests
{
    private const string Root = "GameLogic";
    private static readonly string PlatformNamespace = typeof(EngineType).Namespace!;

    private static readonly ILookup<string, string> GameTypesByNamespace = typeof(EngineType).Assembly.GetTypes()
        .Where(t => t.Namespace != null && !t.IsNested && !t.Name.StartsWith('<') && !IsPlatform(t.Namespace))
        .ToLookup(t => t.Namespace!, t => t.Name.Split('`')[0]);

    private static bool IsPlatform(string ns) => ns == PlatformNamespace || ns.StartsWith(PlatformNamespace + ".", StringComparison.Ordinal);

    [Fact]
    public void No_file_under_platform_names_a_type_or_namespace_of_the_game()
    {
        var platformDir = Path.Combine(RepositoryRoot(), "src", "GameLogic", "platform");
        var files = Directory.GetFiles(platformDir, "*.cs", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        Assert.Contains("GameController", GameTypesByNamespace["GameLogic.State"]); // the scan knows the game's types

        var found = files
            .SelectMany(f => GameNamesIn(File.ReadAllText(f)).Select(n => $"{Path.GetRelativePath(platformDir, f)}: {n}"))
            .Distinct();
        Assert.Empty(found);
    }

    [Theory]
    [InlineData("using GameLogic.State;\nvar x = new GameController();", true)]
    [InlineData("x = GameLogic.State.Progress.Modes;", true)]
    [InlineData("x = State.Progress.Modes;", true)]
    [InlineData("var o = new GameOptions();", true)]
    [InlineData("/// <see cref=\"GameLogic.State.GameController\"/>\nint a; // State.Progress", false)]
    [InlineData("Log.Write(\"GameLogic.State\");", false)]
    [InlineData("desktop.Track(now); Audio.Dispose(); const string Progress = \"p\"; x = Progress;", false)]
    [InlineData("using GameLogic.Platform.Hosts;", false)]
    public void The_scan_finds_each_way_to_reach_the_game_and_nothing_in_comments_or_strings(string code, bool names)
    {
        Assert.Equal(names, GameNamesIn(code).Any());
    }

    private static IEnumerable<string> GameNamesIn(string source)
    {
        foreach (Match m in Regex.Matches(CodeOnly(source), @"(?<![\w.])[A-Za-z_]\w*(?:\s*\.\s*[A-Za-z_]\w*)*"))
        {
            var parts = Regex.Replace(m.Value, @"\s+", "").Split('.');
            // Qualified from the root: any game namespace or a type in one.
            if (parts[0] == Root && parts.Length > 1)
            {
                string ns = Root;
                for (int i = 1; i < parts.Length; i++)
                {
                    string next = ns + "." + parts[i];
                    if (IsPlatform(next)) break;
                    if (GameTypesByNamespace.Contains(next) || GameTypesByNamespace[ns].Contains(parts[i]))
                    {
                        yield return string.Join('.', parts);
                        break;
                    }
                    ns = next;
                }
                continue;
            }
            // Qualified from a sibling namespace: State.Progress, Audio.SoundBank.
            string relative = Root;
            for (int i = 0; i < parts.Length - 1; i++)
            {
                relative += "." + parts[i];
                if (IsPlatform(relative)) break;
                if (GameTypesByNamespace[relative].Contains(parts[i + 1]))
                {
                    yield return string.Join('.', parts);
                    break;
                }
            }
            // A type of the root namespace needs no qualification at all.
            if (GameTypesByNamespace[Root].Contains(parts[0])) yield return parts[0];
        }
    }

    // Comments, string and character literals blanked, so prose may mention the game.
    private static string CodeOnly(string source) =>
        Regex.Replace(source, @"//[^\n]*|/\*.*?\*/|@""(?:""""|[^""])*""|\$?""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\])'", " ",
            RegexOptions.Singleline);

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "GameLogic.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("The repository root (with GameLogic.slnx) is not above " + AppContext.BaseDirectory);
    }
}
