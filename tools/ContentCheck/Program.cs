// Lists, per picture set, the name pairs a player could take for one another (in every language with a
// table) and the picture pairs that look alike at the size the game shows them; and the texts a
// translation lacks, has over English, or has with other placeholders. Prints nothing but the verdict
// when all is well.
// Usage: ContentCheck [--quick] [--pictures DIR] [--near N]
//   --quick          only the verdict (CI); without it, also each set's nearest pairs, for review
//   --pictures DIR   the picture folders to look at (default: the committed ones)
//   --near N         how many nearest pairs to show per set (default 4)
// Exit 0 when nothing is too close, 1 when something is, 2 on bad input.
using ContentCheck;

string root = FindRoot(AppContext.BaseDirectory) ?? FindRoot(Directory.GetCurrentDirectory()) ?? "";
string lists = Path.Combine(root, "tools", "assets");
string pictures = Path.Combine(root, "src", "GameLogic", "assets", "pictures");
bool quick = false;
int near = 4;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--quick": quick = true; break;
        case "--pictures" when i + 1 < args.Length: pictures = args[++i]; break;
        case "--near" when i + 1 < args.Length && int.TryParse(args[i + 1], out near) && near >= 0: i++; break;
        default:
            Console.Error.WriteLine($"ContentCheck: bad argument '{args[i]}' (see the top of Program.cs)");
            return 2;
    }
}
if (root.Length == 0 || !Directory.Exists(pictures))
{
    Console.Error.WriteLine($"ContentCheck: no asset lists or no picture folder '{pictures}'");
    return 2;
}

List<ContentSet> sets;
NameRules rules;
try
{
    sets = ContentSet.Read(Path.Combine(lists, "picture-sets.txt"), colours: false);
    sets.AddRange(ContentSet.Read(Path.Combine(lists, "colour-sets.txt"), colours: true));
    rules = NameRules.Read(Path.Combine(lists, "close-names.txt"));
}
catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("ContentCheck: " + e.Message);
    return 2;
}

var problems = new List<string>();
foreach (ContentSet set in sets)
{
    int least = set.IsColour ? SetRules.LeastColours : SetRules.LeastPictures;
    if (set.Pictures.Count < least) problems.Add($"{set.Name}: {set.Pictures.Count} pictures, fewer than {least}");
    for (int i = 0; i < set.Pictures.Count; i++)
    {
        for (int j = i + 1; j < set.Pictures.Count; j++)
        {
            string? why = rules.Close(set.Pictures[i], set.Pictures[j]);
            if (why != null) problems.Add($"{set.Name}: {set.Pictures[i]} / {set.Pictures[j]}: {why}");
        }
    }
}

// The other languages' tables: their ids and placeholders, and their names by the same rules.
Translations.Check(Path.Combine(root, "src", "GameLogic", "assets", "texts"), lists, sets, problems);

var sizes = new List<string>();
foreach (ContentSet set in sets)
{
    string folder = Path.Combine(pictures, set.Name);
    var onDisk = Directory.Exists(folder)
        ? Directory.GetFiles(folder, "*.png").Select(f => Path.GetFileNameWithoutExtension(f)!).ToHashSet(StringComparer.Ordinal)
        : new HashSet<string>(StringComparer.Ordinal);
    foreach (string missing in set.Pictures.Where(p => !onDisk.Contains(p))) problems.Add($"{set.Name}: no picture file for {missing}");
    foreach (string extra in onDisk.Where(p => !set.Pictures.Contains(p)).Order(StringComparer.Ordinal)) problems.Add($"{set.Name}: {extra}.png is not in the list");
    sizes.Add($"{set.Name} {set.Pictures.Count}");
    // Swatches differ in colour only; their distance is the build's CIEDE2000 rule.
    if (set.IsColour) continue;

    string[] present = set.Pictures.Where(onDisk.Contains).ToArray();
    var read = new (PictureHash? hash, string? error)[present.Length];
    Parallel.For(0, present.Length, i =>
    {
        try
        {
            read[i] = (PictureHash.Of(PngPixels.Read(Path.Combine(folder, present[i] + ".png"))), null);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            read[i] = (null, e.Message);
        }
    });
    problems.AddRange(read.Where(r => r.error != null).Select(r => $"{set.Name}: {r.error}"));
    var hashes = present.Zip(read).Where(p => p.Second.hash != null).Select(p => (name: p.First, hash: p.Second.hash!)).ToList();
    var pairs = new List<(double score, string text)>();
    for (int i = 0; i < hashes.Count; i++)
    {
        for (int j = i + 1; j < hashes.Count; j++)
        {
            int shape = hashes[i].hash.ShapeDistance(hashes[j].hash);
            double colour = hashes[i].hash.ColourDistance(hashes[j].hash);
            string text = $"{set.Name}: {hashes[i].name} / {hashes[j].name}: shape {shape}, colour {colour:F3}";
            if (SetRules.LookAlike(shape, colour)) problems.Add(text + ": the pictures look alike");
            pairs.Add((SetRules.Likeness(shape, colour), text));
        }
    }
    if (!quick)
    {
        foreach (var (_, text) in pairs.OrderBy(p => p.score).Take(near)) Console.WriteLine("  nearest " + text);
    }
}

Console.WriteLine("sets: " + string.Join(", ", sizes));
if (problems.Count == 0)
{
    Console.WriteLine("close pairs: none");
    return 0;
}
Console.WriteLine($"close pairs: {problems.Count}");
foreach (string p in problems) Console.WriteLine("  " + p);
return 1;

static string? FindRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "tools", "assets", "picture-sets.txt"))) return dir.FullName;
    }
    return null;
}
