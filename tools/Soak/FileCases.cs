/*
 * Builds the list of damaged or unusual data folders and the checks that judge the game
 * afterwards. A case's setup runs before the launch, fills a scratch folder and returns the path
 * the game is started on; its check runs while the host is still alive, so it can read the log,
 * the toasts and GameController.instance as well as the files. Setup and check share no variables:
 * both work out paths from the same root, with the data folder at root/data for the cases that
 * have a usable one. A check returns null for a pass and otherwise a text saying what went wrong.
 */
using System.Runtime.InteropServices;
using GameLogic;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.State;

namespace Soak;

/// <summary>The odd data folders the files run launches on, each with what must hold afterwards.</summary>
internal static class FileCases
{
    private const string Save = SaveFile.FileName;
    private const string Prefs = "prefs.json";

    /// <summary>
    /// Each call builds a new list and touches no disk, because the layouts are delegates that run
    /// at launch. The oversized prefs.json is well-formed JSON on purpose, so its size is what the
    /// game has to object to: the string alone holds MaxFileBytes characters, and the braces, key
    /// and quotes add 8 bytes.
    /// </summary>
    public static List<FileCase> All() =>
    [
        new("data folder is a file", root => Blocker(root), (_, h) => Unsaved(h)),
        new("data folder under a file", root => Path.Combine(Blocker(root), "data"), (_, h) => Unsaved(h)),
        new("read-only data folder", ReadOnlyFolder, ReadOnlyCheck),
        new("GameData.dat is a folder", root => With(root, d => Directory.CreateDirectory(Path.Combine(d, Save))), (r, h) => MovedAsideAndSaving(r, h, Save)),
        new("GameData.dat is a pipe", root => With(root, d => Fifo(Path.Combine(d, Save))), (r, h) => MovedAsideAndSaving(r, h, Save)),
        new("GameData.dat links to an endless device", root => With(root, d => Endless(Path.Combine(d, Save))), (r, h) => MovedAsideAndSaving(r, h, Save)),
        new("prefs.json is a folder", root => With(root, d => Directory.CreateDirectory(Path.Combine(d, Prefs))), (r, h) => MovedAsideAndSaving(r, h, Prefs)),
        new("prefs.json is a pipe", root => With(root, d => Fifo(Path.Combine(d, Prefs))), (r, h) => MovedAsideAndSaving(r, h, Prefs)),
        new("prefs.json links to an endless device", root => With(root, d => Endless(Path.Combine(d, Prefs))), (r, h) => MovedAsideAndSaving(r, h, Prefs)),
        new("log.txt is a pipe", root => With(root, d => Fifo(Path.Combine(d, "log.txt"))), (r, h) => Saving(r)),
        new("prefs.json holds a lone surrogate", root => With(root, d => File.WriteAllText(Path.Combine(d, Prefs), "{\"s\":\"\\uD800\"}")),
            (r, h) => MovedAsideAndSaving(r, h, Prefs)),
        new("prefs.json over 1 MiB", root => With(root, d => File.WriteAllText(Path.Combine(d, Prefs), "{\"s\":\"" + new string('x', PreferenceStore.MaxFileBytes) + "\"}")),
            (r, h) => MovedAsideAndSaving(r, h, Prefs)),
        new("GameData.dat cut short", root => WithSave(root, b => b[..(b.Length / 2)]), (r, h) => MovedAsideAndSaving(r, h, Save)),
        new("GameData.dat of many small arrays at the size cap", root => WithSave(root, ManyArrays), (r, h) => MovedAsideAndSaving(r, h, Save)),
        new("GameData.dat marked as a first run", root => WithRecord(root, d => { d.setIsGameStartedFirstTime(true); d.setCoins(777); }), FirstRunKept),
        new("stars out of 0..3", root => WithRecord(root, d => { d.getStarsAwarded()![0] = 9; d.getStarsAwarded1()![3] = -4; }), StarsClamped),
        new("coins near the integer limit", root => WithRecord(root, d => d.setCoins(int.MaxValue - 5)), CoinsSaturate),
        new("negative coins", root => WithRecord(root, d => d.setCoins(-40)), (r, h) => h.Log.Any(l => l.StartsWith("Save file repaired", StringComparison.Ordinal) && l.Contains("coins"))
            && GameController.instance!.coins is >= 0 and <= 40 ? null : $"coins {GameController.instance!.coins} after repair and a level"),
        new("links planted under temporary names", PlantLinks, VictimIntact),
        new("god mode without a data folder given", GodModeSetup, GodModeCheck, GodMode: true),
        .. AssetCases.All(),
    ];

    private static string Data(string root) => Path.Combine(root, "data");

    /// <summary>
    /// Returns the path of a plain file. Used as the data folder, or as the parent of one, it
    /// leaves the game a place where no folder can be created.
    /// </summary>
    private static string Blocker(string root)
    {
        string file = Path.Combine(root, "blocker");
        File.WriteAllText(file, "not a folder");
        return file;
    }

    /// <summary>
    /// Creates the data folder before calling lay, so the callbacks can write into it at once, and
    /// returns its path as the launch folder.
    /// </summary>
    private static string With(string root, Action<string> lay)
    {
        Directory.CreateDirectory(Data(root));
        lay(Data(root));
        return Data(root);
    }

    /// <summary>
    /// Changes the record before encoding, so the file is well formed and only its values are odd.
    /// The first twelve levels are marked before change runs, which lets a check tell kept progress
    /// from reset progress.
    /// </summary>
    private static string WithRecord(string root, Action<GameData> change)
    {
        var d = SaveSeeds.FirstRun(godMode: false);
        for (int i = 0; i < 12; i++) d.getLevels()![i] = true;
        change(d);
        return With(root, dir => File.WriteAllBytes(Path.Combine(dir, Save), GameDataWriter.Encode(d)));
    }

    /// <summary>
    /// Changes the encoded bytes instead of the record, for files that are broken as files. Halving
    /// a save of 1,001 bytes, for example, keeps the first 500.
    /// </summary>
    private static string WithSave(string root, Func<byte[], byte[]> change) =>
        With(root, dir => File.WriteAllBytes(Path.Combine(dir, Save), change(GameDataWriter.Encode(SaveSeeds.FirstRun(false)))));

    private static byte[] ManyArrays(byte[] good)
    {
        var bytes = new List<byte>(SaveFile.MaxFileBytes);
        bytes.AddRange(good.AsSpan(0, good.Length - 1).ToArray());
        // Each round adds 10 bytes: one, four for the id, four for a zero and one more. The strict
        // comparison leaves at least one byte free, so the closing byte after the loop still fits
        // within MaxFileBytes. Ids count up from 1000, so no two added entries share one.
        for (int id = 1000; bytes.Count + 10 < SaveFile.MaxFileBytes; id++)
        {
            bytes.Add(15);
            bytes.AddRange(BitConverter.GetBytes(id));
            bytes.AddRange(BitConverter.GetBytes(0));
            bytes.Add(1);
        }
        bytes.Add(11);
        return bytes.ToArray();
    }

    private static void Fifo(string path)
    {
        // 0x180 is octal 0600, read and write for the owner. On Windows, or when mkfifo fails, an
        // empty file is laid instead and the case still runs.
        if (OperatingSystem.IsWindows() || mkfifo(path, 0x180) != 0) File.WriteAllText(path, "");
    }

    /// <summary>
    /// Reading /dev/zero never reaches an end, so a reader that waits for the end of the file
    /// before judging it would hang.
    /// </summary>
    private static void Endless(string path) => File.CreateSymbolicLink(path, OperatingSystem.IsWindows() ? "NUL" : "/dev/zero");

    private static string[] Toasts(HeadlessHost h) => Toast.QueueOf(h.Engine).History.Select(t => t.Text).ToArray();

    /// <summary>
    /// Wants exactly one toast and one log line, so silence and repetition both fail. A line
    /// holding both phrases counts once. A lone "Progress could not be saved" line passes the count
    /// but is rejected by the last test.
    /// </summary>
    private static string? Unsaved(HeadlessHost h)
    {
        int told = Toasts(h).Count(t => t == StorageHealth.ProgressNotSavedText);
        if (told != 1) return $"the player was told {told} times that progress is not saved";
        int lines = h.Log.Count(l => l.Contains("without saving") || l.Contains("could not be saved"));
        if (lines != 1) return $"{lines} log lines about saving";
        return h.Log.Any(l => l.Contains("Progress could not")) ? "a second line for the same failure" : null;
    }

    private static string ReadOnlyFolder(string root)
    {
        // The save has to be written before the write permission is taken away. Read and execute
        // still let the game list the folder and open the save.
        var d = With(root, dir => File.WriteAllBytes(Path.Combine(dir, Save), GameDataWriter.Encode(SaveSeeds.FirstRun(false))));
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(d, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return d;
    }

    // The superuser writes into read-only folders; then there is nothing to tell.
    private static string? ReadOnlyCheck(string root, HeadlessHost h)
    {
        // Tries a real write instead of looking at the user or the platform, so the check also
        // fits Windows, where the setup leaves the permissions alone.
        bool writable;
        try
        {
            File.WriteAllText(Path.Combine(Data(root), "probe"), "");
            File.Delete(Path.Combine(Data(root), "probe"));
            writable = true;
        }
        catch (UnauthorizedAccessException)
        {
            writable = false;
        }
        return writable ? Saving(root) : Unsaved(h);
    }

    /// <summary>
    /// Goes by the file on disk, not by the game's memory: it must decode and have its first level
    /// flag set.
    /// </summary>
    private static string? Saving(string root) =>
        SaveFile.TryReadFile(Path.Combine(Data(root), Save), out var d) && d.getLevels()![0] ? null : "no readable save was written";

    private static string? MovedAsideAndSaving(string root, HeadlessHost h, string name)
    {
        string aside = Path.Combine(Data(root), name + ".damaged-1");
        // What was moved may be a file, a folder or a link, depending on the case, so any one of
        // the three tests is enough.
        if (!File.Exists(aside) && !Directory.Exists(aside) && new FileInfo(aside).LinkTarget == null) return $"{name} was not moved aside";
        if (Toasts(h).Length > 0) return "the player was told progress is not saved";
        if (name == Prefs)
        {
            h.Engine.Prefs.SetInt(PrefKeys.Music, 0);
            var log = new GameLog(null, false);
            // A second store reads the file afresh. Its fallback is 1, so the 0 set above can only
            // come back if it reached the disk.
            if (new PreferenceStore(Path.Combine(Data(root), Prefs), log).GetInt(PrefKeys.Music, 1) != 0) return "preferences are not written";
        }
        return Saving(root);
    }

    private static string? FirstRunKept(string root, HeadlessHost h)
    {
        string kept = Path.Combine(Data(root), Save + ".reset-1");
        if (!SaveFile.TryReadFile(kept, out var old) || old.getCoins() != 777) return "the old save was not kept as GameData.dat.reset-1";
        // Level index 5 is among the twelve that WithRecord marked, so finding it still set means
        // the old progress was carried over.
        return GameController.instance!.levels[5] ? "progress was not reset" : Saving(root);
    }

    private static string? StarsClamped(string root, HeadlessHost h)
    {
        var gc = GameController.instance!;
        // The setup wrote 9 and -4, which must come out as the nearest bounds, 3 and 0.
        if (gc.starsAwarded[0] != 3 || gc.starsAwarded1[3] != 0) return $"stars are {gc.starsAwarded[0]} and {gc.starsAwarded1[3]}";
        return SaveFile.TryReadFile(Path.Combine(Data(root), Save), out var d) && d.getStarsAwarded()![0] == 3 ? null : "the clamped stars were not saved";
    }

    private static string? CoinsSaturate(string root, HeadlessHost h)
    {
        // The save started 5 below int.MaxValue, so a plain 32-bit sum with 100 more would wrap to
        // a negative number.
        CurrencyController.CreditBalance(100);
        return CurrencyController.GetBalance() == int.MaxValue ? null : $"balance {CurrencyController.GetBalance()} after a credit";
    }

    /// <summary>
    /// The victim lies outside the data folder, and links to it stand under both plain temporary
    /// names and names with a hex part. A write that followed one of them would replace the text
    /// "precious".
    /// </summary>
    private static string PlantLinks(string root)
    {
        File.WriteAllText(Path.Combine(root, "victim"), "precious");
        return With(root, d =>
        {
            File.WriteAllBytes(Path.Combine(d, Save), GameDataWriter.Encode(SaveSeeds.FirstRun(false)));
            foreach (var name in new[] { ".GameData.dat.tmp", ".prefs.json.tmp", ".GameData.dat.0123456789ab.tmp", ".prefs.json.ffffffffffff.tmp" })
            {
                File.CreateSymbolicLink(Path.Combine(d, name), Path.Combine(root, "victim"));
            }
        });
    }

    private static string? VictimIntact(string root, HeadlessHost h)
    {
        // Changes a preference first, so that the links named after prefs.json are put to the test
        // along with the save's.
        h.Engine.Prefs.SetInt(PrefKeys.Sound, 1);
        return File.ReadAllText(Path.Combine(root, "victim")) == "precious" ? Saving(root) : "a planted link's target was written";
    }

    // The player's folder holds progress; god mode must not touch it.
    private static string GodModeSetup(string root)
    {
        // The 55 coins mark the player's own save, and the check looks for that number again. The
        // launch folder is whatever GameOptions derives from the player's folder in god mode.
        WithRecord(root, d => d.setCoins(55));
        var options = new GameOptions { GodMode = true };
        return options.DataFolder(Data(root));
    }

    private static string? GodModeCheck(string root, HeadlessHost h)
    {
        if (!SaveFile.TryReadFile(Path.Combine(Data(root), Save), out var player) || player.getCoins() != 55) return "the player's save was changed";
        if (File.Exists(Path.Combine(Data(root), Save + SaveFile.BackupSuffix))) return "the player's backup was written";
        // God mode's save is expected in a subfolder of the player's folder, with at least 1000
        // coins, which also tells it from the player's 55.
        string own = Path.Combine(Data(root), GameOptions.GodModeFolder, Save);
        return SaveFile.TryReadFile(own, out var god) && god.getCoins() >= 1000 ? null : "god mode's own save is missing";
    }

    [DllImport("libc", SetLastError = true)] private static extern int mkfifo(string path, int mode);
}
