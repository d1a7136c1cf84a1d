/*
 * Runs the real install.sh against throwaway builds and checks what it writes, refuses and
 * removes. Each test lays out a build with MakeBuild, runs the script through Install, then reads
 * the desktop entry and icons under the temporary data folder. Install and the direct launches go
 * through Run, with Home pointing the child process at that temporary folder. ExecArguments parses
 * the written Exec line independently of the script, so a quoting mistake shows up as a wrong
 * argument. The data folder is not created by the constructor, so its absence after a run shows
 * that nothing was written.
 */
using System.Diagnostics;
using System.Text;

namespace GameLogic.Tests.Packaging;

/// <summary>A test that runs the Linux installer, skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit reports a test as skipped when its attribute has a non-null Skip, so on Linux the
    /// property must stay unset.
    /// </summary>
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the installer is a Linux shell script";
    }
}

/// <summary>A Linux installer test with data, skipped elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the installer is a Linux shell script";
    }
}

/// <summary>
/// install.sh from the Linux build, run on folders with hostile names and against links planted where it
/// writes, with HOME and XDG_DATA_HOME in a temporary folder.
/// </summary>
[Collection("Install script")]
public sealed class InstallScriptTests : IDisposable
{
    /// <summary>
    /// Taken from the source tree rather than the test output, so the tests run the script, entry
    /// and icons as they stand in the repository.
    /// </summary>
    private static readonly string Packaging = Path.Combine(FindRoot(), "src", "GameLogic", "packaging");
    /// <summary>
    /// MakeBuild copies one icon for each size and the tests look for the same sizes afterwards, so
    /// a size added here needs its picture-dash-{size}.png in the packaging folder.
    /// </summary>
    private static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256, 512];
    private const string AppId = "com.picturedash.PictureDash";
    private readonly string root;
    private readonly string data;
    /// <summary>
    /// Worked out on each use because data gets its value only in the constructor.
    /// </summary>
    private string Entry => Path.Combine(data, "applications", AppId + ".desktop");

    /// <summary>
    /// The temporary path is handed to the shell as $1, after an "sh" that fills $0, so the script
    /// text does not depend on the characters in the path.
    /// </summary>
    public InstallScriptTests()
    {
        // The installer names the folder as pwd -P does, so the root is taken with its links resolved.
        root = Run("/bin/sh", ["-c", "cd \"$1\" && pwd -P", "sh", Directory.CreateTempSubdirectory("install-sh-").FullName], null).Out.TrimEnd('\n');
        // Only the path is set here. The refusal tests assert that this folder does not exist, so
        // creating it early would break them.
        data = Path.Combine(root, "data");
    }

    /// <summary>
    /// xUnit builds a new instance for each test case, so this deletes just the one case's folder.
    /// Links the tests planted are deleted as links.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The rows carry characters that mean something to a shell, to a desktop entry or to both. For
    /// "percent%f%u%%", for example, the parsed command must be env followed by the path with those
    /// percent signs exactly as in the folder name.
    /// </summary>
    [LinuxTheory]
    [InlineData("with spaces")]
    [InlineData("double\"quote")]
    [InlineData("single'quote")]
    [InlineData("dollar$HOME$(touch pwned)")]
    [InlineData("percent%f%u%%")]
    [InlineData("back`touch pwned`tick")]
    [InlineData("back\\slash\\s\\n")]
    [InlineData("-leading-dash")]
    [InlineData("semi;colon & pipe | <angle> #hash *star ?mark ~tilde")]
    [InlineData("non-ASCII Ünïcödé 日本語 🎲")]
    public void A_hostile_folder_name_gets_one_exec_line_that_starts_the_game_in_that_folder(string name)
    {
        var folder = MakeBuild(name);
        var result = Install(folder);
        Assert.True(result.Code == 0, result.Err);

        var text = File.ReadAllText(Entry);
        // Matching on "Exec" without the equals sign also counts any other key that begins that
        // way, so a name that smuggled in a second line would make Assert.Single fail.
        var exec = Assert.Single(text.Split('\n'), l => l.StartsWith("Exec", StringComparison.Ordinal));
        var args = ExecArguments(exec["Exec=".Length..]);
        // GLib refuses an entry whose program path holds %%, so such a path is handed to env.
        Assert.Equal(name.Contains('%') ? ["env", Path.Combine(folder, "PictureDash")] : [Path.Combine(folder, "PictureDash")], args);

        // Started as the launcher would, the game runs from its folder and nothing planted runs.
        var marker = Path.Combine(root, "ran");
        Run(args[0], [.. args.Skip(1)], Home(new() { ["MARK"] = marker }));
        // The marker exists only if the game ran, so reading it fails the test when the launch did
        // nothing.
        Assert.Equal(Path.Combine(folder, "PictureDash"), File.ReadAllText(marker));
        // Install works inside this folder, so a "touch pwned" carried out by the script would
        // leave its file here.
        Assert.False(File.Exists(Path.Combine(folder, "pwned")));
        // Both desktop tools are optional: a machine without them still runs the rest of the test.
        if (OnPath("desktop-file-validate") is { } validate)
        {
            var check = Run(validate, [Entry], Home(new()));
            Assert.True(check.Code == 0, check.Out + check.Err);
        }
        // The ".gio" ending gives this launch its own marker, apart from the one read above.
        if (OnPath("gio") is { } gio)
        {
            // A GLib launcher loads the entry (it checks the program exists) and starts it.
            var launch = Run(gio, ["launch", Entry], Home(new() { ["MARK"] = marker + ".gio" }));
            Assert.True(launch.Code == 0, launch.Out + launch.Err);
        }
        foreach (int size in IconSizes)
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(Packaging, "icons", $"picture-dash-{size}.png")), File.ReadAllBytes(Icon(size)));
        }
    }

    /// <summary>
    /// The row that ends in a newline matters by itself, because a shell's command substitution
    /// drops trailing newlines and could hide it from a check. The "Exec=" row would add a second
    /// command line to the entry if it were accepted.
    /// </summary>
    [LinuxTheory]
    [InlineData("new\nline")]
    [InlineData("trailing newline\n")]
    [InlineData("tab\there")]
    [InlineData("x\nExec=touch pwned")]
    [InlineData("carriage\rreturn")]
    [InlineData("escape\u001b[0m")]
    public void A_folder_name_with_a_control_character_is_refused_and_nothing_is_written(string name)
    {
        var folder = MakeBuild(name);
        var result = Install(folder);
        Assert.Equal(1, result.Code);
        Assert.Contains("control character", result.Err);
        // A refusal has to come before the script makes its first folder, not only before it
        // writes the entry.
        Assert.False(Directory.Exists(data));
    }

    /// <summary>
    /// The two characters clash: a path with % is started through env, and env takes an argument
    /// holding = as a variable assignment instead of a program.
    /// </summary>
    [LinuxFact]
    public void A_folder_name_with_both_a_percent_sign_and_an_equals_sign_is_refused()
    {
        var result = Install(MakeBuild("50% off=now"));
        Assert.Equal(1, result.Code);
        Assert.Contains("both a % and an =", result.Err);
        Assert.False(Directory.Exists(data));
    }

    [LinuxFact]
    public void Links_planted_at_the_entry_its_old_temporary_name_and_the_icon_are_replaced_never_written_through()
    {
        var folder = MakeBuild("game");
        var victim = Path.Combine(root, "victim");
        File.WriteAllText(victim, "keep");
        var victimDir = Directory.CreateDirectory(Path.Combine(root, "victim-dir")).FullName;
        Directory.CreateDirectory(Path.GetDirectoryName(Entry)!);
        Directory.CreateDirectory(Path.GetDirectoryName(Icon(128))!);
        Directory.CreateDirectory(Path.GetDirectoryName(Icon(64))!);
        File.CreateSymbolicLink(Entry, victim);
        File.CreateSymbolicLink(Entry + ".tmp", victim);
        File.CreateSymbolicLink(Icon(128), victim);
        // A link to a folder is a separate case from a link to a file: a plain move or copy onto
        // it would land inside the target folder. The empty victim-dir checked below shows that
        // this did not happen.
        File.CreateSymbolicLink(Icon(64), victimDir);

        var result = Install(folder);
        Assert.True(result.Code == 0, result.Err);
        Assert.Equal("keep", File.ReadAllText(victim));
        Assert.Empty(Directory.GetFileSystemEntries(victimDir));
        foreach (var path in new[] { Entry, Icon(128), Icon(64) })
        {
            // LinkTarget is null for a regular file, so this proves that the link itself was
            // replaced, which the untouched victim alone would not show.
            Assert.Null(new FileInfo(path).LinkTarget);
        }
        Assert.Contains("Exec=", File.ReadAllText(Entry));
        Assert.Equal(File.ReadAllBytes(Path.Combine(Packaging, "icons", "picture-dash-64.png")), File.ReadAllBytes(Icon(64)));
        // Only the entry and the planted link remain: the fresh temporary file was renamed away.
        Assert.Equal([AppId + ".desktop", AppId + ".desktop.tmp"],
            Directory.GetFileSystemEntries(Path.GetDirectoryName(Entry)!).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [LinuxFact]
    public void Remove_takes_the_entry_and_every_icon_away_and_a_link_there_without_its_target()
    {
        var folder = MakeBuild("game");
        Assert.Equal(0, Install(folder).Code);
        var victim = Path.Combine(root, "victim");
        File.WriteAllText(victim, "keep");
        // The installed entry is swapped for a link so that removal meets a link where it expects
        // its own file.
        File.Delete(Entry);
        File.CreateSymbolicLink(Entry, victim);

        var result = Install(folder, "--remove");
        Assert.Equal(0, result.Code);
        // LinkTarget looks at the link itself, so a link left behind is noticed whatever has
        // become of its target.
        Assert.False(File.Exists(Entry) || new FileInfo(Entry).LinkTarget != null);
        Assert.All(IconSizes, size => Assert.False(File.Exists(Icon(size))));
        Assert.Equal("keep", File.ReadAllText(victim));
    }

    /// <summary>
    /// Follows the icon theme layout: size 64 gives icons/hicolor/64x64/apps under the data folder,
    /// with the app id as file name.
    /// </summary>
    private string Icon(int size) => Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", AppId + ".png");

    [LinuxFact]
    public void Remove_leaves_no_empty_folder_it_made_and_keeps_what_others_put_there()
    {
        var folder = MakeBuild("game");
        Assert.Equal(0, Install(folder).Code);
        Assert.Equal(0, Install(folder, "--remove").Code);
        // The message is built even when the assertion holds, and listing a missing folder throws,
        // hence the second Exists check.
        Assert.False(Directory.Exists(data), string.Join(", ", Directory.Exists(data) ? Directory.GetFileSystemEntries(data, "*", SearchOption.AllDirectories) : []));

        // Another program's entry and icon keep their folders.
        var other = Path.Combine(data, "icons", "hicolor", "48x48", "apps", "other.png");
        Directory.CreateDirectory(Path.GetDirectoryName(other)!);
        File.WriteAllText(other, "other");
        // The name starts like the applications folder but is a file beside it, so removal must go
        // by the exact path. It also keeps the data folder from being empty.
        File.WriteAllText(Path.Combine(data, "applications-other.txt"), "other");
        Assert.Equal(0, Install(folder).Code);
        Assert.Equal(0, Install(folder, "--remove").Code);
        Assert.Equal("other", File.ReadAllText(other));
        // Only the 48x48 branch holds another program's icon, so its neighbour 64x64 must go
        // although both share the hicolor folder.
        Assert.False(Directory.Exists(Path.Combine(data, "icons", "hicolor", "64x64")));
        Assert.False(Directory.Exists(Path.Combine(data, "applications")));
        Assert.True(File.Exists(Path.Combine(data, "applications-other.txt")));
    }

    /// <summary>
    /// The exit codes differ by kind: 0 for help and 2 for a wrong call, while a refused folder
    /// name gives 1 in the tests above.
    /// </summary>
    [LinuxTheory]
    [InlineData(new[] { "--help" }, 0, "Usage: install.sh")]
    [InlineData(new[] { "-h" }, 0, "Usage: install.sh")]
    [InlineData(new[] { "--bogus" }, 2, "unknown argument '--bogus'")]
    [InlineData(new[] { "remove" }, 2, "unknown argument 'remove'")]
    [InlineData(new[] { "--remove", "--remove" }, 2, "one argument at most")]
    public void Help_answers_and_an_unknown_argument_is_refused_before_anything_is_written(string[] args, int code, string said)
    {
        var result = Install(MakeBuild("game"), args);
        Assert.Equal(code, result.Code);
        // Both streams are joined, so the test fixes the wording but not which stream carries it.
        Assert.Contains(said, result.Out + result.Err);
        Assert.False(Directory.Exists(data));
    }

    [LinuxFact]
    public void The_shipped_entry_starts_PictureDash_from_the_PATH_and_the_written_one_names_the_folder()
    {
        var shipped = File.ReadAllLines(Path.Combine(Packaging, "linux", AppId + ".desktop"));
        Assert.Contains("Exec=PictureDash", shipped);
        Assert.Contains("Icon=" + AppId, shipped);
        var folder = MakeBuild("game");
        Assert.Equal(0, Install(folder).Code);
        var written = File.ReadAllLines(Entry);
        // Every line but Exec is the shipped one's.
        Assert.Equal(shipped.Where(l => !l.StartsWith("Exec=", StringComparison.Ordinal)), written.Where(l => !l.StartsWith("Exec=", StringComparison.Ordinal)));
        // On an array, Contains compares whole lines, so the path must be in double quotes with
        // nothing after it.
        Assert.Contains($"Exec=\"{Path.Combine(folder, "PictureDash")}\"", written);
    }

    /// <summary>A build's folder as the Linux build lays it out (icons in a hicolor tree, named by the app id), with a stand-in game that writes where it was started from.</summary>
    private string MakeBuild(string name)
    {
        var folder = Path.Combine(root, "builds", name);
        Directory.CreateDirectory(folder);
        foreach (var file in new[] { "install.sh", AppId + ".desktop" })
        {
            File.Copy(Path.Combine(Packaging, "linux", file), Path.Combine(folder, file));
        }
        foreach (int size in IconSizes)
        {
            var apps = Directory.CreateDirectory(Path.Combine(folder, "icons", "hicolor", $"{size}x{size}", "apps")).FullName;
            File.Copy(Path.Combine(Packaging, "icons", $"picture-dash-{size}.png"), Path.Combine(apps, AppId + ".png"));
        }
        // The script writes $0, the path it was started by, and printf '%s' adds no newline, so
        // the marker can be compared with the path directly.
        File.WriteAllText(Path.Combine(folder, "PictureDash"), "#!/bin/sh\nprintf '%s' \"$0\" > \"$MARK\"\n");
        // The launch needs the execute bit, which a freshly written text file lacks. The Windows
        // check is there because Unix file modes are unsupported on that platform.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path.Combine(folder, "PictureDash"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return folder;
    }

    /// <summary>
    /// The script is given to /bin/sh as a file, so its own execute bit plays no part here.
    /// </summary>
    private (int Code, string Out, string Err) Install(string folder, params string[] args) =>
        Run("/bin/sh", [Path.Combine(folder, "install.sh"), .. args], Home(new()), workDir: folder);

    // Every program the tests start sees the temporary home, never the one the test run inherited (or one
    // another test has set for a moment), so the class can run beside the others.
    private Dictionary<string, string> Home(Dictionary<string, string> env)
    {
        // Changes and returns the dictionary it was given, so each caller passes a fresh one. A
        // HOME or XDG_DATA_HOME already in it is overwritten.
        env["HOME"] = Path.Combine(root, "home");
        env["XDG_DATA_HOME"] = data;
        return env;
    }

    private static (int Code, string Out, string Err) Run(string file, string[] args, Dictionary<string, string>? env, string? workDir = null)
    {
        // An empty working directory means the child starts in the test process's own.
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workDir ?? "" };
        // ArgumentList passes each argument whole, so names with spaces, quotes or newlines need
        // no escaping here.
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // These values are laid over the inherited environment, so PATH and the rest still reach
        // the child. A null env changes nothing.
        foreach (var (key, value) in env ?? []) start.Environment[key] = value;
        using var process = Process.Start(start)!;
        // The error stream is drained in the background while the output is read. Reading one
        // after the other could hang once the child fills the pipe nobody is reading.
        var err = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output, err.Result);
    }

    /// <summary>
    /// Gives the first match in PATH order, or null when no folder has the tool, which callers take
    /// as a reason to leave out that check.
    /// </summary>
    private static string? OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(dir => Path.Combine(dir, tool)).FirstOrDefault(File.Exists);

    /// <summary>
    /// An Exec value split into arguments as a desktop entry is read: the string's escapes first, then
    /// double-quoted arguments with their backslash escapes, and %% for a percent sign. Any other field code fails.
    /// </summary>
    private static List<string> ExecArguments(string value)
    {
        // Two layers of escaping are undone in turn. One backslash in a folder name stands as four
        // in the file: this pass turns them into two, and the quoted-argument pass below turns
        // those into one.
        var unescaped = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            if (value[i] != '\\') { unescaped.Append(value[i]); continue; }
            // A backslash at the very end has nothing to escape, so the index runs past the string
            // and the exception fails the test.
            char next = value[++i];
            unescaped.Append(next switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', _ => throw new FormatException($"bad escape \\{next}") });
        }
        var args = new List<string>();
        var arg = new StringBuilder();
        // The any flag remembers that a quote was seen, so that "" counts as an empty argument
        // while a run of spaces yields none.
        bool quoted = false, any = false;
        string line = unescaped.ToString();
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (quoted && c == '\\')
            {
                char next = line[++i];
                // Inside quotes a backslash may stand only before a double quote, a backtick, a
                // dollar sign or another backslash.
                Assert.Contains(next, "\"`$\\");
                arg.Append(next);
            }
            else if (c == '"') { quoted = !quoted; any = true; }
            else if (c == '%')
            {
                // This branch applies inside quotes too. "50%%" reads as "50%", while "%f" fails
                // because a launcher would replace it with a file.
                Assert.Equal('%', line[++i]);
                arg.Append('%');
            }
            else if (c == ' ' && !quoted)
            {
                if (any || arg.Length > 0) args.Add(arg.ToString());
                arg.Clear();
                any = false;
            }
            else
            {
                // Outside quotes a reserved character fails the test even if this parser could
                // read it, since other launchers may treat it differently.
                Assert.True(quoted || !"\t\n\"'\\><~|&;$*?#()`".Contains(c), $"reserved character {c} outside quotes");
                arg.Append(c);
            }
        }
        Assert.False(quoted, "an unclosed quote");
        // The last argument has no space after it, so it is added here.
        if (any || arg.Length > 0) args.Add(arg.ToString());
        return args;
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds GameLogic.slnx. Parent is null
    /// at the top of the file system, which ends the loop and leads to the exception.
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
