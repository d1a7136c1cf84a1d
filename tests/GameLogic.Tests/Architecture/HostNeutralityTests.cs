/*
 * Guards the border between game and host in two ways. One test reads the game's source files as
 * text, strips line comments and searches for host names; another uses reflection on the built
 * game assembly to find members typed as a host. The remaining test feeds the text search known
 * samples, so that an empty result from it means something. The source tree is found by climbing
 * from the test binaries, so the tests need a checkout around them.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using GameLogic.State;
using EngineType = GameLogic.Platform.Engine;

namespace GameLogic.Tests.Architecture;

/// <summary>
/// The game runs the same under either host: only the launch (Program, GameOptions) and the composition
/// root (layouts/) know which one it is. Everything else reaches the outside through the engine's
/// interfaces, so a room that names a host or asks whether it is headless is a fault.
/// </summary>
[Collection(DesignStatics.Name)]
public class HostNeutralityTests
{
    /// <summary>
    /// Set once, when the class's statics are initialised; the separators are the platform's own,
    /// which is why paths below it are normalised before they are compared.
    /// </summary>
    private static readonly string GameSource = Path.Combine(FindRoot(), "src", "GameLogic");

    // A host by name, the hosts' namespace, or the question itself.
    private static readonly Regex NamesAHost = new(@"\b(Headless\w*|WindowHost|Platform\.Hosts)\b");

    /// <summary>
    /// Multiline lets the dollar sign match at each line end, so only the rest of that line is
    /// removed. Block comments stay in the text and are scanned like code.
    /// </summary>
    private static readonly Regex Comment = new(@"//.*$", RegexOptions.Multiline);

    [Fact]
    public void No_game_folder_names_a_host_or_asks_whether_it_runs_headless()
    {
        var offenders = new List<string>();
        foreach (var file in Directory.EnumerateFiles(GameSource, "*.cs", SearchOption.AllDirectories))
        {
            // Forward slashes on every platform let the exemption test compare with fixed prefixes
            // such as "layouts/".
            string relative = Path.GetRelativePath(GameSource, file).Replace('\\', '/');
            if (IsLaunchOrCompositionRoot(relative)) continue;
            string code = Comment.Replace(File.ReadAllText(file), "");
            foreach (Match m in NamesAHost.Matches(code)) offenders.Add($"{relative}: {m.Value}");
        }
        Assert.Empty(offenders);
    }

    [Fact]
    public void The_scan_sees_the_game_and_would_catch_the_question()
    {
        // Proves that the scan's root really holds the game's sources; a wrong folder would
        // otherwise give no offenders and pass.
        Assert.Contains(Directory.EnumerateFiles(Path.Combine(GameSource, "state"), "*.cs"), f => f.EndsWith("GameController.cs", StringComparison.Ordinal));
        Assert.Matches(NamesAHost, "gameObject.Engine.Headless ? a : b");
        Assert.Matches(NamesAHost, "((HeadlessHost)x).Ads");
        Assert.DoesNotMatch(NamesAHost, Comment.Replace("// a fixed one moving with the clock headless", ""));
    }

    [Fact]
    public void The_engine_does_not_offer_the_question_and_no_game_member_holds_a_host_type()
    {
        Assert.Null(typeof(EngineType).GetProperty("Headless", BindingFlags.Public | BindingFlags.Instance));
        // Taken from a host type, so the check follows the namespace if it is renamed.
        string hosts = typeof(GameLogic.Platform.Hosts.HeadlessHost).Namespace!;
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        // Each field, property, method parameter and return type becomes a (type, member, used
        // type) triple, and those whose used type lives in the hosts' namespace are kept. The two
        // namespaces left out match the launch and the composition root that the text scan
        // exempts.
        var offenders = typeof(GameController).Assembly.GetTypes()
            .Where(t => t.Namespace is string ns && ns != "GameLogic" && ns != "GameLogic.Layouts")
            .SelectMany(t => t.GetFields(all).Select(f => (t, f.Name, f.FieldType))
                .Concat(t.GetProperties(all).Select(p => (t, p.Name, p.PropertyType)))
                .Concat(t.GetMethods(all).SelectMany(m => m.GetParameters().Select(p => (t, m.Name, p.ParameterType)).Append((t, m.Name, m.ReturnType)))))
            .Where(x => x.Item3.Namespace == hosts)
            .Select(x => $"{x.t.FullName}.{x.Name}: {x.Item3.Name}")
            .ToList();
        Assert.Empty(offenders);
    }

    /// <summary>
    /// The two file names match only at the top of the source folder: "Program.cs" is exempt,
    /// "state/Program.cs" is scanned. The bin and obj folders hold build output, not sources.
    /// </summary>
    private static bool IsLaunchOrCompositionRoot(string relative) =>
        relative is "Program.cs" or "GameOptions.cs" || relative.StartsWith("layouts/", StringComparison.Ordinal)
        || relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal);

    /// <summary>
    /// Climbs parent by parent to the first folder holding the solution file, and throws when the
    /// drive's root is passed without finding it.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "GameLogic.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("repository root");
    }
}
