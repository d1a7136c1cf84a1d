/*
 * Runs the game headless against real folders on the disk to see how launch, saving, preferences
 * and the log cope with a damaged or unusual data folder. A typical test puts something in the
 * folder's way, starts a host through TestGame, earns coins or sets a preference, and then reads
 * the files, modes, log lines and toasts. Where a test checks what a finished run leaves, the host
 * is disposed first. Several cases use links, pipes and file modes and run on Unix only.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.State;

namespace GameLogic.Tests.Engine;

/// <summary>
/// Data folders and data files that are not what the game expects: the game plays on, tells the
/// player once that progress is not being saved, and never stalls, floods memory or writes through
/// something planted beside its files.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance keeps runs apart. Files that stand for something outside
    /// the data folder also live under this root, so one delete clears them.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "data-folder-test-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        // A failed clean-up must not turn a passing test red, so an IOException is dropped; other
        // exceptions still come through.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>
    /// The constructor does not make this folder. Starting the game does, and tests that need
    /// something in it beforehand create it themselves.
    /// </summary>
    private string Folder => Path.Combine(root, "data");

    private static string[] Toasts(HeadlessHost host) => Toast.QueueOf(host.Engine).History.Select(t => t.Text).ToArray();

    /// <summary>
    /// Counts complaints of both kinds, a failed save and an unusable folder, so that a total of 1
    /// also rules out one of each. The line about saving again does not match.
    /// </summary>
    private static int SaveLines(HeadlessHost host) =>
        host.Log.Count(l => l.Contains("Progress could not be saved") || l.Contains("Data folder"));

    [Theory]
    [InlineData("file")]
    [InlineData("under a file")]
    public void A_data_folder_that_cannot_be_made_plays_without_saving_and_says_so_once(string kind)
    {
        File.WriteAllText(Path.Combine(root, "blocker"), "x");
        // In the first case the folder's own path is taken by a file; in the second its parent is
        // a file, so the folder cannot be created below it.
        string dir = kind == "file" ? Path.Combine(root, "blocker") : Path.Combine(root, "blocker", "data");

        using var host = TestGame.Start(dir);
        var gc = GameController.instance!;
        // Each credit and frame is a new chance to repeat the warning, which the counts below
        // would show.
        for (int i = 0; i < 50; i++)
        {
            CurrencyController.CreditBalance(1);
            host.Step();
        }

        Assert.Equal(50, gc.coins);
        Assert.Single(host.Log, l => l.Contains("Data folder") && l.Contains("without saving"));
        // The folder line found above is already the one counted here, so no line about an unsaved
        // progress may follow it.
        Assert.Equal(1, SaveLines(host));
        Assert.Equal([StorageHealth.ProgressNotSavedText], Toasts(host));
        Assert.Equal("x", File.ReadAllText(Path.Combine(root, "blocker")));
        // Told in the player's language: the message waits for the texts instead of asking an empty table.
        Assert.DoesNotContain(host.Log, l => l.Contains("is not in the"));
    }

    [Fact]
    public void Failing_saves_are_told_once_per_run_of_failures()
    {
        using var host = TestGame.Start(Folder);
        var gc = GameController.instance!;
        Assert.Empty(Toasts(host));

        // The folder vanishes under the game and a file takes its place.
        Directory.Delete(Folder, true);
        File.WriteAllText(Folder, "in the way");
        // Thirty failures in a row form one run and must give one log line and one toast.
        for (int i = 0; i < 30; i++) gc.Save();
        Assert.Equal(1, SaveLines(host));
        Assert.Equal([StorageHealth.ProgressNotSavedText], Toasts(host));

        File.Delete(Folder);
        Directory.CreateDirectory(Folder);
        // One successful save ends the run of failures, so the next failure is news again and is
        // told a second time.
        gc.Save();
        Assert.Contains(host.Log, l => l.Contains("Progress is being saved again"));
        Assert.True(SaveFile.TryReadFile(Path.Combine(Folder, SaveFile.FileName), out _));

        Directory.Delete(Folder, true);
        File.WriteAllText(Folder, "in the way");
        for (int i = 0; i < 30; i++) gc.Save();
        // Both counts cover the whole session: one for the first run of failures and one for the
        // second.
        Assert.Equal(2, SaveLines(host));
        Assert.Equal(2, Toasts(host).Length);
    }

    public static TheoryData<string, string> OddFiles => new()
    {
        { SaveFile.FileName, "folder" },
        { SaveFile.FileName, "endless device" },
        { "prefs.json", "folder" },
        { "prefs.json", "endless device" },
    };

    // Named pipes are a Unix thing: on Windows these rows are skipped rather than passed.
    public static TheoryData<string, string> OddPipes => new()
    {
        { SaveFile.FileName, "pipe" },
        { "prefs.json", "pipe" },
    };

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void A_data_file_that_is_not_a_regular_file_is_moved_aside_without_stalling(string name, string kind) => OddFileIsMovedAside(name, kind);

    [UnixTheory]
    [UnsupportedOSPlatform("windows")]
    [MemberData(nameof(OddPipes))]
    public void A_data_file_that_is_a_pipe_is_moved_aside_without_stalling(string name, string kind) => OddFileIsMovedAside(name, kind);

    /// <summary>
    /// Shared by the portable rows and the Unix-only pipe rows. It plants the odd thing under the
    /// file's name, starts the game on it, and expects the thing to be renamed and normal saving to
    /// go on.
    /// </summary>
    private void OddFileIsMovedAside(string name, string kind)
    {
        Directory.CreateDirectory(Folder);
        string path = Path.Combine(Folder, name);
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            // 0x180 is octal 0600, read and write for the owner; mkfifo returns 0 on success.
            // Opening a pipe for reading normally blocks until a writer appears, which is the
            // stall to be avoided.
            case "pipe": Assert.Equal(0, mkfifo(path, 0x180)); break;
            // On Unix the link leads to a device that yields zero bytes without end, so reading it
            // to its end would never finish and would fill the memory.
            default: File.CreateSymbolicLink(path, OperatingSystem.IsWindows() ? "NUL" : "/dev/zero"); break;
        }

        using var host = TestGame.Start(Folder);
        // Both files are written whichever one was planted, so the test also sees that trouble
        // with one does not spoil the other.
        CurrencyController.CreditBalance(5);
        host.Engine.Prefs.SetInt(PrefKeys.SelectedWorld, 3);

        Assert.True(File.Exists(Path.Combine(Folder, name + ".damaged-1")) || Directory.Exists(Path.Combine(Folder, name + ".damaged-1")));
        // The host is still running here, so the save and the preference have to be on the disk
        // already and not only after a shutdown.
        Assert.True(SaveFile.TryReadFile(Path.Combine(Folder, SaveFile.FileName), out var saved));
        Assert.Equal(5, saved.getCoins());
        // A second store reads the value back from the file; the host's own store could answer
        // from memory.
        Assert.Equal(3, new PreferenceStore(Path.Combine(Folder, "prefs.json"), new GameLog(null, false)).GetInt(PrefKeys.SelectedWorld));
        Assert.Empty(Toasts(host));
    }

    [UnixFact]
    [UnsupportedOSPlatform("windows")]
    public void Files_are_the_players_own_and_a_planted_link_is_never_written_through()
    {
        string victim = Path.Combine(root, "victim");
        File.WriteAllText(victim, "precious");

        using (var host = TestGame.Start(Folder))
        {
            CurrencyController.CreditBalance(1);
            host.Engine.Prefs.SetInt(PrefKeys.Music, 0);
            host.Engine.Log.Write("a line for the log file");
        }
        // Modes are checked after the host is disposed, on the folder and on the save, its backup,
        // the preferences and the log.
        Assert.Equal(DataDirectory.PrivateFolder, File.GetUnixFileMode(Folder));
        foreach (var name in new[] { SaveFile.FileName, SaveFile.FileName + SaveFile.BackupSuffix, "prefs.json", "log.txt" })
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(Folder, name)));
        }

        // Links under the temporary files' old fixed names, and under a name a cut-off write leaves behind.
        string[] fixedNames = [".GameData.dat.tmp", ".prefs.json.tmp"];
        // Twelve hex digits before .tmp mark this as a temporary file's name, so launch may clear
        // it, unlike the two fixed names.
        string leftover = Path.Combine(Folder, ".GameData.dat.0123456789ab.tmp");
        foreach (var name in fixedNames) File.CreateSymbolicLink(Path.Combine(Folder, name), victim);
        File.CreateSymbolicLink(leftover, victim);
        using (var host = TestGame.Start(Folder))
        {
            for (int i = 0; i < 20; i++) CurrencyController.CreditBalance(1);
            host.Engine.Prefs.SetInt(PrefKeys.Sound, 0);
        }

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.True(SaveFile.TryReadFile(Path.Combine(Folder, SaveFile.FileName), out var saved));
        // The second run goes on from the first one's save: 1 + 20 = 21 coins. This shows that the
        // links did not stop the saving either.
        Assert.Equal(21, saved.getCoins());
        // LinkTarget is null for a missing file as well as for a regular one; the listing below
        // settles that the leftover is gone.
        Assert.Null(new FileInfo(leftover).LinkTarget);
        var temporaries = Directory.GetFiles(Folder, "*.tmp").Select(Path.GetFileName).Order().ToArray();
        // The two fixed-name links remain untouched, and none of the twenty saves left a temporary
        // file. Both sides are sorted because a directory listing has no promised order.
        Assert.Equal(fixedNames.Order().ToArray(), temporaries);
    }

    [UnixTheory]
    [UnsupportedOSPlatform("windows")]
    [InlineData("link to an outside file")]
    [InlineData("dangling link")]
    [InlineData("folder")]
    [InlineData("pipe")]
    public void A_log_that_is_not_a_regular_file_is_kept_aside_and_a_fresh_one_written(string kind)
    {
        Directory.CreateDirectory(Folder);
        string log = Path.Combine(Folder, "log.txt");
        string outside = Path.Combine(root, "outside.txt");
        switch (kind)
        {
            case "link to an outside file":
                File.WriteAllText(outside, "precious");
                File.CreateSymbolicLink(log, outside);
                break;
            case "dangling link": File.CreateSymbolicLink(log, outside); break;
            case "folder": Directory.CreateDirectory(log); break;
            // 0x1b6 is octal 0666 before the umask, wider than the 0600 expected of the fresh log
            // below, so a mode carried over from the pipe would show.
            default: Assert.Equal(0, mkfifo(log, 0x1b6)); break;
        }

        using (var host = TestGame.Start(Folder))
        {
            host.Engine.Log.Write("a line for the log file");
            CurrencyController.CreditBalance(2);
        }

        // For the dangling link this proves that no file was created through it. In the folder and
        // pipe cases nothing made the outside file, so the check simply holds.
        if (kind == "link to an outside file") Assert.Equal("precious", File.ReadAllText(outside));
        else Assert.False(File.Exists(outside));
        var info = new FileInfo(log);
        Assert.Null(info.LinkTarget);
        // Read without waiting on a pipe left in place.
        byte[]? text = RegularFile.Read(log, 1 << 20, out string? problem);
        Assert.True(text != null, problem ?? "no log file");
        Assert.Contains("a line for the log file", System.Text.Encoding.UTF8.GetString(text));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(log));
        string aside = log + ".damaged-1";
        // What was moved aside may be a file, a folder or a link. LinkTarget recognises a link
        // even when the thing it names does not exist.
        Assert.True(File.Exists(aside) || Directory.Exists(aside) || new FileInfo(aside).LinkTarget != null, "the planted log is kept aside");
        Assert.True(SaveFile.TryReadFile(Path.Combine(Folder, SaveFile.FileName), out var saved));
        Assert.Equal(2, saved.getCoins());
    }

    [UnixTheory]
    [UnsupportedOSPlatform("windows")]
    [InlineData(true)]
    [InlineData(false)]
    public void At_launch_the_games_own_files_are_made_private_and_the_default_folder_too(bool defaultFolder)
    {
        // This run has to leave the save, its backup, the preferences and the log behind, since
        // setting the mode of a missing file further down would throw.
        using (var first = TestGame.Start(Folder))
        {
            CurrencyController.CreditBalance(1);
            CurrencyController.CreditBalance(1);
            first.Engine.Log.Write("a line for the log file");
        }
        const UnixFileMode Loose = (UnixFileMode)0x1a4; // 0644
        string victim = Path.Combine(root, "victim");
        File.WriteAllText(victim, "x");
        File.SetUnixFileMode(victim, Loose);
        File.WriteAllText(Path.Combine(Folder, "stats.json"), "{}");
        File.WriteAllText(Path.Combine(Folder, "GameData.dat.damaged-1"), "old");
        File.WriteAllText(Path.Combine(Folder, "notes.txt"), "the player's own");
        // Changing a mode through a link normally changes the file it names, so tightening this
        // entry by name would alter the victim, which is checked at the end.
        File.CreateSymbolicLink(Path.Combine(Folder, "log.txt.old"), victim);
        string[] own = [SaveFile.FileName, SaveFile.FileName + SaveFile.BackupSuffix, "prefs.json", "log.txt", "stats.json", "GameData.dat.damaged-1"];
        // The modes are loosened by hand so that the launch has something to correct. The notes
        // file is loosened too, but its name is not one of the game's.
        foreach (var name in own.Append("notes.txt")) File.SetUnixFileMode(Path.Combine(Folder, name), Loose);
        File.SetUnixFileMode(Folder, (UnixFileMode)0x1ed); // 0755
        // Someone else's file among them stays as it is.
        string others = Path.Combine(Folder, "prefs.json.damaged-4");
        File.WriteAllText(others, "{}");
        File.SetUnixFileMode(others, Loose);
        // Only root can give a file away, so chown is tried for user id 0 alone. Otherwise the
        // file stays the current user's and the last check expects it to be made private.
        bool chowned = geteuid() == 0 && chown(others, 4321, 4321) == 0;

        // A null DataDir stands for the default folder, while the host works on the same test
        // folder in both cases.
        var options = new GameOptions { DataDir = defaultFolder ? null : Folder, Headless = true, ConsentRegion = ConsentDialogs.RegionOther };
        using (var host = TestGame.Empty(Folder, options: options))
        {
            GameStartup.Boot(host.Engine, options);
            host.Step();
        }

        // The default folder is narrowed to 0700, but a folder the player chose keeps the 0755 it
        // had.
        Assert.Equal(defaultFolder ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : (UnixFileMode)0x1ed, File.GetUnixFileMode(Folder));
        foreach (var name in own) Assert.True(AtomicFile.PrivateFile == File.GetUnixFileMode(Path.Combine(Folder, name)), name);
        Assert.Equal(Loose, File.GetUnixFileMode(Path.Combine(Folder, "notes.txt")));
        Assert.Equal(Loose, File.GetUnixFileMode(victim));
        if (chowned) Assert.Equal(Loose, File.GetUnixFileMode(others));
        else Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(others));
    }

    [Fact]
    public void Things_planted_where_the_write_check_once_wrote_are_no_alarm_and_are_left_alone()
    {
        Directory.CreateDirectory(Folder);
        Directory.CreateDirectory(Path.Combine(Folder, ".write-check"));
        File.WriteAllText(Path.Combine(Folder, ".write-check.tmp"), "mine");

        using (var host = TestGame.Start(Folder))
        {
            CurrencyController.CreditBalance(3);
            Assert.Empty(Toasts(host));
            // Neither a folder warning nor a recovery message may appear: things under these names
            // are not a failed check, so there is nothing to recover from.
            Assert.DoesNotContain(host.Log, l => l.Contains("Data folder") || l.Contains("saved again"));
            host.Engine.Log.Write("a line for the log file");
        }

        Assert.True(File.Exists(Path.Combine(Folder, "log.txt")));
        Assert.True(Directory.Exists(Path.Combine(Folder, ".write-check")));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(Folder, ".write-check.tmp")));
        // The check leaves nothing of its own behind.
        var names = Directory.GetFileSystemEntries(Folder).Select(Path.GetFileName).ToArray();
        // The pattern means neither of the two names, so only the planted folder and file may
        // start with the check's prefix.
        Assert.DoesNotContain(names, n => n!.StartsWith(".write-check", StringComparison.Ordinal) && n is not ".write-check" and not ".write-check.tmp");
        Assert.True(SaveFile.TryReadFile(Path.Combine(Folder, SaveFile.FileName), out var saved));
        Assert.Equal(3, saved.getCoins());
    }

    [Fact]
    public void Write_check_files_left_by_a_kill_are_removed_at_launch_and_nothing_else_of_that_look()
    {
        Directory.CreateDirectory(Folder);
        string P(string name) => Path.Combine(Folder, name);
        // What kills at the check's moment leave: its own name pattern, a regular file.
        string[] leftovers = [".write-check-0123456789ab", ".write-check-a1b2c3d4e5f6"];
        // Both names end in twelve lowercase hex digits, the form that launch is expected to
        // remove.
        foreach (var name in leftovers) File.WriteAllBytes(P(name), [1]);
        // Of the same look but not ours to remove: another length, capitals, a folder, a link (and what it names).
        File.WriteAllText(P(".write-check-0123"), "mine");
        File.WriteAllText(P(".write-check-ABCDEF012345"), "mine");
        Directory.CreateDirectory(P(".write-check-bbbbbbbbbbbb"));
        File.WriteAllText(P("target.txt"), "mine");
        if (!OperatingSystem.IsWindows()) File.CreateSymbolicLink(P(".write-check-cccccccccccc"), P("target.txt"));

        using (var host = TestGame.Start(Folder)) host.Step();

        foreach (var name in leftovers) Assert.False(File.Exists(P(name)), name);
        Assert.Equal("mine", File.ReadAllText(P(".write-check-0123")));
        Assert.Equal("mine", File.ReadAllText(P(".write-check-ABCDEF012345")));
        Assert.True(Directory.Exists(P(".write-check-bbbbbbbbbbbb")));
        // If the link had been followed, the file it names would have suffered; the check after
        // this one shows that the link itself stayed as well.
        Assert.Equal("mine", File.ReadAllText(P("target.txt")));
        if (!OperatingSystem.IsWindows()) Assert.NotNull(new FileInfo(P(".write-check-cccccccccccc")).LinkTarget);
    }

    [UnixTheory]
    [UnsupportedOSPlatform("windows")]
    [InlineData("missing")]
    [InlineData("")]
    public void The_default_folder_is_never_relative_to_where_the_game_was_started(string home)
    {
        // Environment variables belong to the whole process, so the old values are kept and put
        // back in the finally block even when a check fails.
        string? savedHome = Environment.GetEnvironmentVariable("HOME");
        string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("HOME", home == "missing" ? Path.Combine(root, "no-such-home") : home);
            // Cleared so that a value set on the machine running the tests cannot decide the
            // folder in place of HOME.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            string dir = DataDirectory.Default("Game");
            Assert.True(Path.IsPathRooted(dir), dir);
            // Only the missing home has a known place to compare with; for the empty one the rule
            // is just that the path is rooted.
            if (home == "missing") Assert.StartsWith(Path.Combine(root, "no-such-home"), dir);
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", savedHome);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        }
    }

    /// <summary>
    /// Native imports are bound at their first call, so declaring them does no harm on Windows,
    /// where no test reaches them.
    /// </summary>
    [DllImport("libc", SetLastError = true)] private static extern int mkfifo(string path, int mode);
    [DllImport("libc", SetLastError = true)] private static extern int chown(string path, int owner, int group);
    [DllImport("libc")] private static extern uint geteuid();
}
