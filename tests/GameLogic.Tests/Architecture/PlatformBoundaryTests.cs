using System.Text.RegularExpressions;
using EngineType = GameLogic.Platform.Engine;

namespace GameLogic.Tests.Architecture;

public class PlatformBoundaryTests
{
    private static readonly string PlatformNamespace = typeof(EngineType).Namespace!;

    // The game's own types: everything in the assembly outside the engine layer.
    private static readonly HashSet<string> GameTypeNames = typeof(EngineType).Assembly.GetTypes()
        .Where(t => t.Namespace != null && !t.Namespace.StartsWith(PlatformNamespace, StringComparison.Ordinal))
        .Where(t => !t.IsNested && !t.Name.StartsWith('<'))
        .Select(t => t.Name.Split('`')[0])
        .ToHashSet();

    private static readonly HashSet<string> GameNamespaces = typeof(EngineType).Assembly.GetTypes()
        .Select(t => t.Namespace)
        .Where(n => n != null && !n.StartsWith(PlatformNamespace, StringComparison.Ordinal))
        .Select(n => n!)
        .ToHashSet();

    [Fact]
    public void No_file_under_platform_names_a_type_or_namespace_of_the_game()
    {
        var platformDir = Path.Combine(RepositoryRoot(), "src", "GameLogic", "platform");
        var files = Directory.GetFiles(platformDir, "*.cs", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        Assert.Contains("GameController", GameTypeNames); // the scan knows the game's types

        var found = new List<string>();
        foreach (var file in files)
        {
            foreach (var name in GameNamesIn(File.ReadAllText(file)))
                found.Add($"{Path.GetRelativePath(platformDir, file)}: {name}");
        }
        Assert.Empty(found.Distinct());
    }

    [Theory]
    [InlineData("var x = new GameController(); // GamePlay", true)]
    [InlineData("/// <see cref=\"GameController\"/>\nint a;", false)]
    [InlineData("Log.Write(\"GameController\");", false)]
    [InlineData("using GameLogic.State;", true)]
    [InlineData("desktop.Track(now); public void Track(double t) { }", false)]
    [InlineData("var t = new Track();", true)]
    [InlineData("x = GameLogic.State.Progress.Modes;", true)]
    [InlineData("Progress.WorldOf(3)", true)]
    public void The_scan_sees_code_and_not_comments_or_strings(string code, bool names)
    {
        Assert.Equal(names, GameNamesIn(code).Any());
    }

    /// <summary>
    /// Game namespaces, and game type names where a type can stand: not a member after a dot, and not a
    /// method's name (followed by a parenthesis without "new" before it), so a platform method may share a word.
    /// </summary>
    private static IEnumerable<string> GameNamesIn(string source)
    {
        string code = CodeOnly(source);
        foreach (Match m in Regex.Matches(code, @"(?<![\w.])(new\s+)?([A-Za-z_]\w*(?:\.[A-Za-z_]\w*)*)(?=\s*(\()?)"))
        {
            string chain = m.Groups[2].Value;
            if (GameNamespaces.Contains(chain)) yield return "namespace " + chain;
            string first = chain.Split('.')[0];
            bool called = m.Groups[3].Success && !chain.Contains('.');
            if (GameTypeNames.Contains(first) && (!called || m.Groups[1].Success)) yield return first;
            // A qualified name that starts with the game's root reaches into it: GameLogic.State.Progress.
            if (chain.StartsWith("GameLogic.", StringComparison.Ordinal) && !chain.StartsWith(PlatformNamespace, StringComparison.Ordinal))
                yield return chain;
        }
    }

    // Comments, string and character literals blanked, so prose may mention the game.
    private static string CodeOnly(string source) =>
        Regex.Replace(source, @"//[^\n]*|/\*.*?\*/|@""(?:""""|[^""])*""|\$?""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\])'", " ",
            RegexOptions.Singleline);

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "GameLogic.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (with GameLogic.slnx) is not above " + AppContext.BaseDirectory);
    }
}
