using System.Diagnostics;
using GameLogic.Platform;
using GameLogic.State;

namespace Soak;

/// <summary>
/// The game under autoplay in one data folder, headless or in its window on a virtual display, killed
/// at random moments again and again. After every kill the save must read (the file itself, not only
/// its backup), the preferences must read, and progress must be no less than after the kill before.
/// The window writes on its writer thread, so a kill may cost the one save still on its way, never more.
/// </summary>
internal static class KillRun
{
    public static void Run(int kills, int seed, Report report, bool window = false)
    {
        string run = window ? "window" : "kill";
        VirtualDisplay? display = null;
        if (window)
        {
            display = VirtualDisplay.Start(out string? problem);
            if (display == null)
            {
                report.Fail(run, problem!);
                return;
            }
        }
        using var displayScope = display;
        var random = new Random(seed);
        string dir = Path.Combine(Path.GetTempPath(), "soak-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var best = new SaveProgress(0, 0, 0);
        string start = "0:0";
        int leftovers = 0, unreadable = 0, lost = 0, exited = 0;
        var total = Stopwatch.StartNew();
        try
        {
            for (int k = 0; k < kills; k++)
            {
                string seedText = random.Next().ToString(System.Globalization.CultureInfo.InvariantCulture);
                using var game = window
                    ? GameProcess.StartOn(display!.Name, "--autoplay", "--autoplay-fast", "--play", start, "--data-dir", dir, "--seed", seedText)
                    : GameProcess.Start("--headless", "--autoplay", "--play", start, "--data-dir", dir, "--seed", seedText);
                var errors = game.StandardError.ReadToEndAsync();
                _ = game.StandardOutput.ReadToEndAsync();
                // Past start-up most of the time, sometimes in the middle of it.
                // The window takes longer to come up (a GL context, the fonts) and plays in real time, so its bot
                // presses at once to get through levels between kills.
                int wait = window
                    ? (random.Next(4) == 0 ? random.Next(50, 1500) : random.Next(1500, 9000))
                    : (random.Next(4) == 0 ? random.Next(20, 250) : random.Next(250, 1200));
                if (game.WaitForExit(wait))
                {
                    exited++;
                    report.Fail(run, $"kill {k}: the game exited by itself with code {game.ExitCode}: {Tail(errors.Result)}");
                }
                else
                {
                    game.Kill(entireProcessTree: true);
                    game.WaitForExit();
                }

                leftovers += Directory.GetFiles(dir, ".*.tmp").Length;
                string savePath = Path.Combine(dir, SaveFile.FileName);
                if (!File.Exists(savePath))
                {
                    // Killed before the first launch wrote anything: nothing to lose yet.
                    if (best == new SaveProgress(0, 0, 0)) continue;
                    unreadable++;
                    report.Fail(run, $"kill {k}: the save file is gone");
                    continue;
                }
                if (!SaveFile.TryReadFile(savePath, out GameData? record))
                {
                    unreadable++;
                    report.Fail(run, $"kill {k}: the save file does not read");
                    continue;
                }
                var now = SaveProgress.Of(record);
                if (!now.AtLeast(best))
                {
                    lost++;
                    report.Fail(run, $"kill {k}: progress went back from {best} to {now}");
                }
                best = now;
                start = SaveProgress.NextLevel(record);

                var log = new GameLog(null, false);
                new PreferenceStore(Path.Combine(dir, "prefs.json"), log);
                if (log.Lines.Count > 0) report.Fail(run, $"kill {k}: {log.Lines[0]}");
                if (Directory.GetFiles(dir, "*.damaged-*").Length > 0)
                {
                    report.Fail(run, $"kill {k}: a file was set aside as damaged");
                }
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        report.Figure(run, "kills", kills);
        report.Figure(run, "saves unreadable", unreadable);
        report.Figure(run, "progress lost", lost);
        report.Figure(run, "games that ended by themselves", exited);
        report.Figure(run, "progress at the end", best);
        report.Figure(run, "cut-off writes left behind", leftovers);
        report.Figure(run, "seconds", total.Elapsed.TotalSeconds.ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
    }

    private static string Tail(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return string.Join(" | ", lines.TakeLast(3));
    }
}
