/*
 * Runs the file cases one after another inside this process, then one full game process on a data
 * folder that is a file, then the display cases, and reports each result and a final tally. A case
 * passes through Launch, which sets up the folder, plays the frames and runs the check, and then
 * through Cleanup. The cases must not overlap, because they share GameController.instance and
 * Pictures.AssetsRoot, which Launch puts back when it ends.
 */
using System.Diagnostics;
using System.Globalization;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.State;

namespace Soak;

/// <summary>
/// Damaged and odd data folders, one launch each, with the bot playing for a while: the game must
/// neither throw, nor hang, nor lose what it can keep, and must say what it could not.
/// </summary>
internal static class FilesRun
{
    private const string Name = "files";
    private const int Frames = 3_000;
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(60);

    public static void Run(Report report)
    {
        var total = Stopwatch.StartNew();
        int passed = 0;
        foreach (var c in FileCases.All())
        {
            string root = Path.Combine(Path.GetTempPath(), "soak-files-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(root);
            var watch = Stopwatch.StartNew();
            string? problem;
            // Runs on another thread so that this one can stop waiting at the limit. Launch turns
            // exceptions from the case into a problem text, so they arrive as a result.
            var task = Task.Run(() => Launch(c, root));
            if (!task.Wait(HangLimit))
            {
                report.Fail(Name, $"{c.Name}: still running after {HangLimit.TotalSeconds} s (a hang)");
                // The stuck launch holds the game's singletons; nothing after it can be trusted.
                return;
            }
            problem = task.Result;
            watch.Stop();
            if (problem == null) passed++;
            else report.Fail(Name, $"{c.Name}: {problem}");
            report.Figure(Name, c.Name, problem == null ? $"ok ({watch.Elapsed.TotalMilliseconds:F0} ms)" : "FAILED");
            Cleanup(root);
        }
        string? process = AsProcess();
        if (process != null) report.Fail(Name, "data folder is a file, as a process: " + process);
        else passed++;
        report.Figure(Name, "data folder is a file, process", process == null ? "ok" : "FAILED");
        // The extra one is the process launch above. Each display result then adds its own, so
        // outside Linux the total stays at the list's count plus one.
        int cases = FileCases.All().Count + 1;
        foreach (var (display, problem) in DisplayCases.Run())
        {
            cases++;
            if (problem == null) passed++;
            else report.Fail(Name, $"{display}: {problem}");
            report.Figure(Name, display + ", window process", problem == null ? "ok" : "FAILED");
        }
        report.Figure(Name, "cases passed", $"{passed} of {cases}");
        report.Figure(Name, "seconds", total.Elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture));
    }

    private static string? Launch(FileCase c, string root)
    {
        string assets = Pictures.AssetsRoot;
        try
        {
            string dir = c.Setup(root);
            if (c.Assets != null) Pictures.AssetsRoot = c.Assets(root);
            using var host = TestGame.Start(dir, o =>
            {
                o.GodMode = c.GodMode;
                o.Language = c.Language;
                o.PlayMode = 0;
                o.PlayLevel = 0;
                o.Autoplay = true;
            });
            host.Step(Frames);
            // The check has to run here, before the host is disposed and the finally block clears
            // GameController.instance, since several checks read both.
            return c.Check(root, host);
        }
        catch (Exception e)
        {
            return $"{e.GetType().Name}: {e.Message} at {e.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}";
        }
        finally
        {
            // Both are static and would otherwise leak into the next case, which would then start
            // with this case's controller or assets folder.
            GameController.instance = null;
            Pictures.AssetsRoot = assets;
        }
    }

    // The whole program on a data folder that is a file: a normal exit, no stack trace.
    private static string? AsProcess()
    {
        string root = Path.Combine(Path.GetTempPath(), "soak-files-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            string file = Path.Combine(root, "data");
            File.WriteAllText(file, "not a folder");
            using var game = GameProcess.Start("--headless", "--frames", "600", "--data-dir", file);
            // Standard output is drained in the background, so a full pipe cannot stall the game
            // while standard error is being read.
            var output = game.StandardOutput.ReadToEndAsync();
            string errors = game.StandardError.ReadToEnd();
            if (!game.WaitForExit((int)HangLimit.TotalMilliseconds)) { game.Kill(true); return "still running (a hang)"; }
            if (game.ExitCode != 0) return $"exit code {game.ExitCode}: {errors}";
            if (errors.Contains("   at ", StringComparison.Ordinal)) return "a stack trace: " + errors;
            // A normal exit is not enough: the game must also have said that it plays without
            // saving.
            if (!errors.Contains("without saving", StringComparison.Ordinal)) return "no line saying the game plays without saving";
            return null;
        }
        finally
        {
            Cleanup(root);
        }
    }

    private static void Cleanup(string root)
    {
        try
        {
            foreach (var d in Directory.GetDirectories(root, "*", SearchOption.AllDirectories))
            {
                // The read-only case leaves a folder whose entries cannot be deleted, so the
                // owner's rights are restored first. If deleting still fails, the scratch folder
                // stays behind and the case's result is unaffected.
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(d, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            Directory.Delete(root, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
