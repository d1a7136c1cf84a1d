using System.Diagnostics;
using System.Globalization;

namespace Soak;

/// <summary>How a monkey's data folder starts.</summary>
internal enum MonkeyStart { Plain, Regulated, GodMode, Seasoned }

/// <summary>The monkey over a series of fresh data folders of each start in turn, with its figures at the end.</summary>
internal static class MonkeyRun
{
    private const long MaxEventsPerFolder = 100_000;
    private const long EventsPerLaunch = 20_000;

    public static void Run(long events, int seed, Report report)
    {
        const string run = "monkey";
        var random = new Random(seed);
        var figures = new MonkeyFigures();
        var total = Stopwatch.StartNew();
        int folders = 0;
        // Every start gets two folders at least, even in a short run.
        long perFolder = Math.Clamp(events / 8, 1, MaxEventsPerFolder);
        while (figures.Events < events)
        {
            string dir = Path.Combine(Path.GetTempPath(), "soak-monkey-" + Guid.NewGuid().ToString("N"));
            // God mode opens every screen's later pages; a plain folder plays from the start, where the
            // regulation applies or not; a seasoned one has levels won and launches enough for the rating prompt.
            var kind = (MonkeyStart)(folders % 4);
            using (var monkey = new Monkey(dir, kind, random, report, figures))
                monkey.Play(Math.Min(events - figures.Events, perFolder), EventsPerLaunch);
            folders++;
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }

        var missed = figures.Registered.Except(figures.Screens).ToList();
        if (missed.Count > 0) report.Fail(run, "screens never reached: " + string.Join(", ", missed));
        var missedViews = figures.KnownViews.Except(figures.Views).ToList();
        if (missedViews.Count > 0) report.Fail(run, "pages and dialogs never reached: " + string.Join(", ", missedViews));
        report.Figure(run, "events", figures.Events);
        report.Figure(run, "exceptions", figures.Exceptions);
        report.Figure(run, "error log lines", figures.ErrorLines);
        report.Figure(run, "broken invariants", figures.BrokenInvariants);
        report.Figure(run, "dead ends", figures.DeadEnds);
        report.Figure(run, "inputs, of which changed something", $"{figures.Inputs}, {figures.Changes}");
        report.Figure(run, "screens reached", $"{figures.Screens.Count} of {figures.Registered.Count}: {string.Join(", ", figures.Screens)}");
        report.Figure(run, "pages and dialogs reached", $"{figures.Views.Count} of {figures.KnownViews.Count}: {string.Join(", ", figures.Views)}");
        report.Figure(run, "pages built but opened by nothing in the game", string.Join(", ", Monkey.NeverOpened));
        report.Figure(run, "loads of screens not built", figures.NotBuiltYet);
        report.Figure(run, "data folders, launches", $"{folders}, {figures.Launches + folders}");
        report.Figure(run, "quits", figures.Quits);
        report.Figure(run, "ads asked for", figures.AdsAsked);
        report.Figure(run, "save checks", figures.SaveChecks);
        report.Figure(run, "seconds", total.Elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture));
    }
}
