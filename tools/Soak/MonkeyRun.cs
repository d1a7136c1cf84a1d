using System.Diagnostics;
using System.Globalization;

namespace Soak;

/// <summary>The monkey over a series of fresh data folders, some in god mode, with its figures at the end.</summary>
internal static class MonkeyRun
{
    private const long EventsPerFolder = 100_000;
    private const long EventsPerLaunch = 20_000;

    public static void Run(long events, int seed, Report report)
    {
        const string run = "monkey";
        var random = new Random(seed);
        var figures = new MonkeyFigures();
        var total = Stopwatch.StartNew();
        int folders = 0;
        while (figures.Events < events)
        {
            string dir = Path.Combine(Path.GetTempPath(), "soak-monkey-" + Guid.NewGuid().ToString("N"));
            // God mode opens every screen's later pages; the plain folder plays from the start.
            bool god = folders % 3 == 2;
            using (var monkey = new Monkey(dir, god, random, report, figures))
                monkey.Play(Math.Min(events - figures.Events, EventsPerFolder), EventsPerLaunch);
            folders++;
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }

        var missed = figures.Registered.Except(figures.Screens).ToList();
        if (missed.Count > 0) report.Fail(run, "screens never reached: " + string.Join(", ", missed));
        report.Figure(run, "events", figures.Events);
        report.Figure(run, "exceptions", figures.Exceptions);
        report.Figure(run, "error log lines", figures.ErrorLines);
        report.Figure(run, "broken invariants", figures.BrokenInvariants);
        report.Figure(run, "dead ends", figures.DeadEnds);
        report.Figure(run, "inputs, of which changed something", $"{figures.Inputs}, {figures.Changes}");
        report.Figure(run, "screens reached", $"{figures.Screens.Count} of {figures.Registered.Count}: {string.Join(", ", figures.Screens)}");
        report.Figure(run, "loads of screens not built", figures.NotBuiltYet);
        report.Figure(run, "data folders, launches", $"{folders}, {figures.Launches + folders}");
        report.Figure(run, "quits", figures.Quits);
        report.Figure(run, "ads asked for", figures.AdsAsked);
        report.Figure(run, "save checks", figures.SaveChecks);
        report.Figure(run, "seconds", total.Elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture));
    }
}
