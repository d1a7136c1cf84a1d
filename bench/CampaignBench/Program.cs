using System.Diagnostics;
using System.Globalization;
using GameLogic;
using GameLogic.Layouts;
using GameLogic.Menus;
using GameLogic.Platform.Hosts;
using GameLogic.State;

// The whole campaign (every level of every world of every mode) played headless by the bots at the fast
// pace, through the menus from the first screen, as `--headless --autoplay --autoplay-fast` does.
// Reports wall time, frames and frames per second, and how much game time the frames stood for.
//   dotnet run -c Release --project bench/CampaignBench [-- --runs N --data-dir DIR --screen NAME --errors RATE]
// Every save is written to the data folder as it is in play; a folder on a RAM disk leaves the disk's
// flushes out of the figure.
var c = CultureInfo.InvariantCulture;
int runs = 1;
string? dataDir = null;
string screen = ScreenNames.MainMenu;
double errors = 0;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--runs" && i + 1 < args.Length) runs = int.Parse(args[++i], c);
    else if (args[i] == "--data-dir" && i + 1 < args.Length) dataDir = args[++i];
    else if (args[i] == "--screen" && i + 1 < args.Length) screen = args[++i];
    else if (args[i] == "--errors" && i + 1 < args.Length) errors = double.Parse(args[++i], c);
    else { Console.Error.WriteLine($"unknown argument \"{args[i]}\""); return 2; }
}

int failed = 0;
for (int run = 0; run < runs; run++)
{
    var dir = Path.Combine(dataDir ?? Path.GetTempPath(), "campaign-bench-" + Guid.NewGuid().ToString("N"));
    try
    {
        using var host = new HeadlessHost(dir, seed: 1000 + run, backgroundWriter: true);
        var options = new GameOptions
        {
            DataDir = dir, Headless = true, Autoplay = true, AutoplayFast = true, AutoplayErrors = errors,
            Screen = screen == ScreenNames.MainMenu ? null : screen,
        };
        long start = Stopwatch.GetTimestamp();
        GameStartup.Boot(host.Engine, options);
        long frames = 0;
        // A stuck campaign still ends: four times the frames a whole campaign takes.
        while (!host.Engine.QuitRequested && frames < 1_000_000)
        {
            host.Step();
            frames++;
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var result = host.Find<CampaignBot>()?.result ?? "no result: the campaign did not finish";
        if (host.Engine.ExitCode != 0 || !host.Engine.QuitRequested) failed++;
        Console.WriteLine(string.Format(c, "run {0}: {1:F2} s wall, {2} frames, {3:F0} frames/s, {4:F0} s of game time; {5}",
            run + 1, seconds, frames, frames / seconds, frames * host.FrameTime, result));
    }
    finally
    {
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
return failed == 0 ? 0 : 1;
