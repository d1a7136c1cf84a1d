/*
 * Builds a list of cases, each of which lays out a data folder, may build an altered install for
 * the game to load, and then judges the run. The layout steps go through With and return the data
 * folder; the asset steps go through Install, which makes a changeable copy of the game's assets
 * and returns its path. The checks read the files left on disk and the headless host's log, and
 * return null when all is well or a sentence naming the first thing wrong. The install is always
 * built from the assets path held in one static field, not from the folder a case has put in use.
 */
using System.Runtime.InteropServices;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.State;

namespace Soak;

/// <summary>
/// The files beside the save that are not progress, and the install around the game: the controls file, the
/// write check's leftovers, damaged text tables and fonts, and an install folder whose name an address misreads.
/// </summary>
internal static class AssetCases
{
    private const string Controls = BindingFile.FileName;

    public static List<FileCase> All() =>
    [
        new("controls.json holds a lone surrogate", root => With(root, d => File.WriteAllText(Path.Combine(d, Controls), "{\"keyboard\":{\"\\ud800\":[\"Space\"]}}")),
            (r, h) => ControlsAside(r, h)),
        new("controls.json is a pipe", root => With(root, d => Fifo(Path.Combine(d, Controls))), (r, h) => ControlsAside(r, h)),
        new("controls.json links to an endless device", root => With(root, d => File.CreateSymbolicLink(Path.Combine(d, Controls), "/dev/zero")), (r, h) => ControlsAside(r, h)),
        new("write-check files left by kills", root => With(root, d =>
            {
                // Two leftovers, so a clean-up that stops after the first still fails the case.
                File.WriteAllBytes(Path.Combine(d, ".write-check-0123456789ab"), [1]);
                File.WriteAllBytes(Path.Combine(d, ".write-check-ffffffffffff"), [1]);
            }),
            (r, h) => Directory.GetFiles(Data(r), ".write-check-*").Length == 0 ? Saving(r) : "a write-check file is still there"),
        new("en.json holds a lone surrogate", Plain, (r, h) => BuiltInEnglish(h, "en.json cannot be used"),
            Assets: root => Install(root, "assets", a => Damage(a, "en", "\"\\ud800\""))),
        new("en.json holds a lone surrogate, --language ja", Plain, (r, h) => Shown(h, "ja", "en.json cannot be used"),
            Assets: root => Install(root, "assets", a => Damage(a, "en", "\"\\ud800\"")), Language: "ja"),
        new("en.json links to an endless device", Plain, (r, h) => BuiltInEnglish(h, "en.json cannot be used"),
            Assets: root => Install(root, "assets", a => Replace(a, "texts/en.json", p => File.CreateSymbolicLink(p, "/dev/zero")))),
        new("de.json is a pipe, --language de", Plain, (r, h) => Shown(h, "en", "de.json cannot be used"),
            Assets: root => Install(root, "assets", a => Replace(a, "texts/de.json", Fifo)), Language: "de"),
        new("en.json with no texts", Plain, (r, h) => BuiltInEnglish(h, "en.json lacks"),
            Assets: root => Install(root, "assets", a => Replace(a, "texts/en.json", p => File.WriteAllText(p, "{ \"code\": \"en\", \"texts\": {} }")))),
        new("ja.json's font is missing, --language ja", Plain, (r, h) => Shown(h, "en", "names the font"),
            Assets: root => Install(root, "assets", a => Replace(a, "fonts/NotoSansCJK-Subset.otf", _ => { })), Language: "ja"),
        new("ja.json's font is a licence text, --language ja", Plain, (r, h) => Shown(h, "en", "names the font"),
            Assets: root => Install(root, "assets", a => Replace(a, "fonts/NotoSansCJK-Subset.otf",
                p => File.Copy(Path.Combine(Real, "fonts", "NotoSansCJK-LICENSE.txt"), p))), Language: "ja"),
        new("install folder named per%41cent", Plain, PagesOpen, Assets: root => Install(root, Path.Combine("per%41cent", "assets"), _ => { })),
    ];

    private static string Real => AssetsBeforeCases;

    /// <summary>The game's own assets, taken before any case points the game elsewhere.</summary>
    private static readonly string AssetsBeforeCases = Pictures.AssetsRoot;

    private static string Data(string root) => Path.Combine(root, "data");

    /// <summary>
    /// For cases whose trouble lies in the assets: the data folder exists but starts empty.
    /// </summary>
    private static string Plain(string root) => With(root, _ => { });

    /// <summary>
    /// The folder is made before lay runs, because lay writes straight into it.
    /// </summary>
    private static string With(string root, Action<string> lay)
    {
        Directory.CreateDirectory(Data(root));
        lay(Data(root));
        return Data(root);
    }

    // An install's assets folder: links to the game's own, with the texts and fonts copied so a case may change them.
    private static string Install(string root, string relative, Action<string> change)
    {
        string assets = Path.Combine(root, relative);
        Directory.CreateDirectory(assets);
        foreach (string entry in Directory.GetFileSystemEntries(Real))
        {
            string name = Path.GetFileName(entry), target = Path.Combine(assets, name);
            // These two are copied because writing through a link would change the game's own
            // files. Only files directly inside them are copied, not subfolders.
            if (name is "texts" or "fonts")
            {
                Directory.CreateDirectory(target);
                foreach (string f in Directory.GetFiles(entry)) File.Copy(f, Path.Combine(target, Path.GetFileName(f)));
            }
            else if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
            else File.CreateSymbolicLink(target, entry);
        }
        // Runs last, since the changes edit or delete files that must already be in place.
        change(assets);
        return assets;
    }

    /// <summary>
    /// The text is a raw JSON value, quotes included. It goes in as the first member of the "texts"
    /// object: {"texts": {"a": "b"}} becomes {"texts": {"damaged": VALUE,"a": "b"}}, so the rest of
    /// the table stays as it was.
    /// </summary>
    private static void Damage(string assets, string code, string text)
    {
        string path = Path.Combine(assets, "texts", code + ".json");
        string json = File.ReadAllText(path);
        // The brace is searched for from here on, which skips the file's outer one. A table
        // without "texts" gives -1 and the next line throws.
        int at = json.IndexOf("\"texts\"", StringComparison.Ordinal);
        File.WriteAllText(path, json[..(json.IndexOf('{', at) + 1)] + "\"damaged\": " + text + "," + json[(json.IndexOf('{', at) + 1)..]);
    }

    /// <summary>
    /// Deletes first because making a link or pipe, or copying a file, fails when the path is
    /// taken. A lay that does nothing leaves the file missing.
    /// </summary>
    private static void Replace(string assets, string relative, Action<string> lay)
    {
        string path = Path.Combine(assets, relative);
        File.Delete(path);
        lay(path);
    }

    private static void Fifo(string path)
    {
        // 0x180 is octal 600, read and write for the owner. Where no pipe can be made, an empty
        // file takes its place, which is no valid JSON either.
        if (OperatingSystem.IsWindows() || mkfifo(path, 0x180) != 0) File.WriteAllText(path, "");
    }

    /// <summary>
    /// The save must be readable and its first level entry true.
    /// </summary>
    private static string? Saving(string root) =>
        SaveFile.TryReadFile(Path.Combine(Data(root), SaveFile.FileName), out var d) && d.getLevels()![0] ? null : "no readable save was written";

    private static string? ControlsAside(string root, HeadlessHost h)
    {
        // The file moved aside may be a pipe or a link to an endless device, so it is only looked
        // up, never opened: a read could block or never end.
        if (!Path.Exists(Path.Combine(Data(root), Controls + ".damaged-1")) && new FileInfo(Path.Combine(Data(root), Controls + ".damaged-1")).LinkTarget == null)
            return "controls.json was not moved aside";
        int lines = h.Log.Count(l => l.Contains(Controls));
        if (lines != 1) return $"{lines} log lines about the controls file";
        var defaults = BindingTable.Defaults();
        foreach (var action in Enum.GetValues<GameAction>())
        {
            // The order of an action's bindings counts too.
            if (!defaults.BindingsOf(action).SequenceEqual(h.Engine.Input.bindings.BindingsOf(action))) return $"{action} is not on its default keys";
        }
        return Saving(root);
    }

    // Every text the program carries is shown, with the one line about the table and none about a missing id.
    private static string? BuiltInEnglish(HeadlessHost h, string line) => Shown(h, "en", line);

    /// <summary>
    /// The code is the language expected after any fallback: a broken de.json must end in "en",
    /// while a broken en.json under --language ja must still end in "ja".
    /// </summary>
    private static string? Shown(HeadlessHost h, string code, string line)
    {
        var table = h.Engine.Strings.Table;
        if (table.Code != code) return $"the table shown is \"{table.Code}\", not \"{code}\"";
        var missing = Languages.BuiltInEnglish().Ids.Where(id => !table.TryGet(id, out _)).ToList();
        if (missing.Count > 0) return $"{missing.Count} texts missing, such as \"{missing[0]}\"";
        int lines = h.Log.Count(l => l.Contains(line));
        if (lines != 1) return $"{lines} log lines with \"{line}\"";
        var shownAsId = h.Log.FirstOrDefault(l => l.Contains("is not in the"));
        return shownAsId != null ? "a text was shown as its id: " + shownAsId : null;
    }

    private static string? PagesOpen(string root, HeadlessHost h)
    {
        foreach (string link in new[] { MainMenuLayout.TosLink, MainMenuLayout.PrivacyLink, MainMenuLayout.SupportLink, MainMenuLayout.AdNetworkPrivacyLink })
        {
            // Each page is tried both ways, first handed to a browser, then with none, when the
            // game must show it itself.
            h.BrowserStandIn.HasBrowser = true;
            int before = h.BrowserStandIn.Opened.Count;
            Browser.Open(h.Engine, link);
            if (h.BrowserStandIn.Opened.Count != before + 1) return $"{link} was not handed to the browser";
            // LocalPath undoes one level of escaping. A rightly built address holds per%2541cent
            // and comes back as per%41cent; an unescaped one would come back as perAcent, a folder
            // that does not exist.
            string local = new Uri(h.BrowserStandIn.Opened[^1]).LocalPath;
            if (!File.Exists(local) || !local.Contains("per%41cent", StringComparison.Ordinal)) return $"the browser was handed {local}";
            h.BrowserStandIn.HasBrowser = false;
            Browser.Open(h.Engine, link);
            h.Step();
            if (h.FindObject(DocumentReader.ScreenName) == null) return $"{link} did not open in the game";
            // Closing the page also matters for the next link, whose check would otherwise find
            // this one still open.
            h.ReleaseBack();
            h.Step(2);
            if (h.FindObject(DocumentReader.ScreenName) != null) return "the back key left the page open";
        }
        // A refusal in the log fails the case even when every page opened; no such line gives
        // null, a pass.
        return h.Log.FirstOrDefault(l => l.StartsWith("Refused to open", StringComparison.Ordinal) || l.StartsWith("Could not show", StringComparison.Ordinal));
    }

    [DllImport("libc", SetLastError = true)] private static extern int mkfifo(string path, int mode);
}
