/*
 * Keeps the C# examples of the guides and the example regions of the test sources identical, in
 * both directions. Examples reads the fenced blocks out of the markdown files through Fences,
 * Regions reads the marked regions out of the sources, and both pass their lines through
 * Normalised so that only real differences count. Two tests compare these results, one for each
 * direction. The other two guard the comparison itself: there must be examples, each fence must
 * name its language, and each source must be compiled and hold a test.
 */
using System.Text.RegularExpressions;

namespace DocExamples;

/// <summary>
/// Every C# example in the README and the guides under docs/ is a region of a test source in this folder, so the
/// compiler builds it and a test runs it. A region is marked <c>#region doc: NAME</c>; the regions of one name, in
/// the order they come, each taken at its own indentation, make one example.
/// </summary>
public sealed partial class DocExampleTests
{
    private static readonly string Root = FindRoot();
    private static readonly string Folder = Path.Combine(Root, "tests", "GameLogic.Tests", "Docs");

    [Fact]
    public void Every_csharp_example_of_the_readme_and_the_guides_is_a_compiled_test_region()
    {
        var regions = Regions();
        // A region matches only when all its lines are equal in order. Outer indentation and
        // trailing blanks are already gone, but a blank line in the middle or a changed comment
        // still makes a difference.
        var missing = Examples()
            .Where(e => !regions.Values.Any(r => r.SequenceEqual(e.lines)))
            .Select(e => $"{e.where}: this C# example is not a '#region doc:' of a test source in tests/GameLogic.Tests/Docs")
            .ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void Every_example_region_is_shown_in_a_guide()
    {
        var examples = Examples().Select(e => e.lines).ToList();
        // The reverse direction: a region whose example was removed from the guides, or edited
        // there, is reported by its key.
        var unshown = Regions().Where(r => !examples.Any(e => e.SequenceEqual(r.Value))).Select(r => r.Key).ToList();
        Assert.True(unshown.Count == 0, "example regions no guide shows: " + string.Join(", ", unshown));
    }

    [Fact]
    public void The_guides_have_examples_and_every_fenced_block_names_its_language()
    {
        var unnamed = Guides().SelectMany(g => Fences(g).Where(f => f.language.Length == 0).Select(f => $"{Relative(g)}:{f.line}")).ToList();
        Assert.True(unnamed.Count == 0, "fenced blocks without a language: " + string.Join(", ", unnamed));
        // Without this, a search that found no example at all would let the comparison of the
        // guides pass with nothing compared.
        Assert.NotEmpty(Examples());
    }

    [Fact]
    public void Each_source_holding_examples_is_compiled_into_the_tests_and_runs_a_test()
    {
        // Types are tied to the sources by namespace and bare name, so a source in this folder
        // must declare its types in the same namespace as this class.
        var types = typeof(DocExampleTests).Assembly.GetTypes().Where(t => t.Namespace == typeof(DocExampleTests).Namespace)
            .Select(t => t.Name).ToHashSet();
        foreach (var file in Directory.GetFiles(Folder, "*.cs"))
        {
            string source = File.ReadAllText(file);
            var declared = TypeName().Matches(source).Select(m => m.Groups[1].Value).ToList();
            // The count is checked first because All is true for an empty list, which would let
            // through a file where no type was recognised.
            Assert.True(declared.Count > 0 && declared.All(types.Contains), $"{Path.GetFileName(file)}: not every type it declares is in the test assembly");
            Assert.True(source.Contains("[Fact]") || source.Contains("[Theory]"), $"{Path.GetFileName(file)}: no test runs its code");
        }
    }

    /// <summary>The README and every guide under docs/.</summary>
    private static IEnumerable<string> Guides()
    {
        yield return Path.Combine(Root, "README.md");
        string docs = Path.Combine(Root, "docs");
        if (!Directory.Exists(docs)) yield break;
        foreach (var file in Directory.GetFiles(docs, "*.md", SearchOption.AllDirectories).Order(StringComparer.Ordinal)) yield return file;
    }

    /// <summary>
    /// Only these three language names mark an example. Fences has already lower-cased them, so
    /// "CSharp" counts as well; blocks in other languages are left out.
    /// </summary>
    private static List<(string where, List<string> lines)> Examples() =>
        Guides().SelectMany(g => Fences(g).Where(f => f.language is "csharp" or "cs" or "c#")
            .Select(f => ($"{Relative(g)}:{f.line}", Normalised(f.body)))).ToList();

    /// <summary>The fenced blocks of a markdown file: the line its fence opens on, its language and its lines.</summary>
    private static IEnumerable<(int line, string language, List<string> body)> Fences(string file)
    {
        var lines = File.ReadAllLines(file);
        for (int i = 0; i < lines.Length; i++)
        {
            string open = lines[i].TrimStart();
            if (!open.StartsWith("```", StringComparison.Ordinal)) continue;
            // Kept before the inner loop moves i on, so that the reported line, made one-based
            // below, is that of the opening fence.
            int start = i;
            var body = new List<string>();
            // Stops on the closing fence, and the outer loop's own i++ then steps past it;
            // otherwise it would be taken for the next opening. A fence that is never closed runs
            // to the end of the file.
            for (i++; i < lines.Length && !lines[i].TrimStart().StartsWith("```", StringComparison.Ordinal); i++) body.Add(lines[i]);
            yield return (start + 1, open[3..].Trim().ToLowerInvariant(), body);
        }
    }

    /// <summary>The example regions of this folder's sources by file and name, each name's regions joined in order.</summary>
    private static Dictionary<string, List<string>> Regions()
    {
        var regions = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(Folder, "*.cs").Order(StringComparer.Ordinal))
        {
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                var open = RegionStart().Match(lines[i]);
                if (!open.Success) continue;
                var body = new List<string>();
                for (i++; i < lines.Length && !lines[i].TrimStart().StartsWith("#endregion", StringComparison.Ordinal); i++) body.Add(lines[i]);
                Assert.True(i < lines.Length, $"{Path.GetFileName(file)}: region '{open.Groups[1].Value}' has no end");
                // The file name is part of the key, for example "ScreenRecipe.cs: screen layout",
                // so the same region name in two sources gives two separate examples.
                string key = Path.GetFileName(file) + ": " + open.Groups[1].Value.Trim();
                if (!regions.TryGetValue(key, out var joined)) regions[key] = joined = new List<string>();
                // Each part is dedented before joining: using lines at column 0 and a method
                // indented by four both start at the left edge. Dedenting only the joined whole
                // would leave the method indented.
                joined.AddRange(Dedented(body));
            }
        }
        return regions.ToDictionary(r => r.Key, r => Normalised(r.Value));
    }

    private static IEnumerable<string> Dedented(List<string> lines)
    {
        // The smallest indent of the non-blank lines: 4, 8 and 4 give 4. Blank lines are left out
        // because they would pull it to 0, and DefaultIfEmpty covers a list without any text.
        int indent = lines.Where(l => l.Trim().Length > 0).Select(l => l.Length - l.TrimStart().Length).DefaultIfEmpty(0).Min();
        return lines.Select(l => l.Trim().Length == 0 ? "" : l[indent..]);
    }

    /// <summary>Trailing blanks off every line, blank lines off both ends, and the whole at its own indentation.</summary>
    private static List<string> Normalised(IEnumerable<string> lines)
    {
        var list = Dedented(lines.Select(l => l.TrimEnd()).ToList()).ToList();
        while (list.Count > 0 && list[0].Length == 0) list.RemoveAt(0);
        while (list.Count > 0 && list[^1].Length == 0) list.RemoveAt(list.Count - 1);
        return list;
    }

    private static string Relative(string file) => Path.GetRelativePath(Root, file).Replace('\\', '/');

    /// <summary>
    /// Applied to one line at a time. The captured name keeps the space after the colon, which
    /// Regions trims off.
    /// </summary>
    [GeneratedRegex(@"^\s*#region doc:(.+)$")]
    private static partial Regex RegionStart();

    /// <summary>
    /// Anchored to the start of a line without allowing indentation, so nested types are not
    /// collected.
    /// </summary>
    [GeneratedRegex(@"^(?:public |internal )?(?:static |sealed |abstract |partial )*(?:class|record|struct) (\w+)", RegexOptions.Multiline)]
    private static partial Regex TypeName();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "GameLogic.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("repository root");
    }
}
