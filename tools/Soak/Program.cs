/*
 * Turns the command line into one soak run, or several in a row for short, and their outcome into
 * an exit code. Main parses the option pairs before it looks at the run name, so a bad option is
 * reported ahead of an unknown run. The runs record failures and figures in one Report, whose
 * Finish gives the exit code; usage errors return 2 without calling it.
 */
using System.Globalization;

namespace Soak;

/// <summary>
/// The reliability suite: long seeded runs against the save file, the data folder and the whole game.
/// Each run prints its figures and exits non-zero on any failure.
/// </summary>
public static class Program
{
    /// <summary>
    /// The defaults quoted here are plain text; the values used are the fallbacks in Main's switch,
    /// so change both together.
    /// </summary>
    public const string Usage = """
        Usage: Soak RUN [--count N] [--seed N]
          fuzz     mutated save files through the reader, repair and writer (N cases, default 1,000,000)
          kill     the game headless under autoplay, killed at random moments in one data folder (N kills, default 1,000)
          window   the same with the window game on a virtual display of its own, Linux with Xvfb (N kills, default 200)
          monkey   random presses, keys, back releases, focus changes and frames on every screen, page and dialog, with ads up (N events, default 1,000,000)
          files    damaged and odd data folders, one launch each
          power    power cuts at every step of a seeded session, the unflushed tail torn (N levels a launch, default 4)
          short    a quick seeded form of all six, for CI
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "--help" or "-h")
        {
            Console.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }
        // Stays null unless given, so that each run can fall back to its own default.
        long? count = null;
        int seed = 1;
        for (int i = 1; i < args.Length; i++)
        {
            bool hasValue = i + 1 < args.Length;
            // NumberStyles.None takes digits only: "5000" passes, while "5,000", "+5" and "0" end
            // as a bad option, as does an option with no value after it.
            if (args[i] == "--count" && hasValue && long.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out long n) && n > 0)
            {
                count = n;
            }
            else if (args[i] == "--seed" && hasValue && int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s))
            {
                seed = s;
            }
            else
            {
                Console.Error.WriteLine($"error: bad option \"{args[i]}\"");
                Console.Error.WriteLine(Usage);
                return 2;
            }
            // Steps over the value just read; with "kill --count 5 --seed 3", i goes from 1 to 2
            // here and the loop moves it to 3, at --seed.
            i++;
        }

        var report = new Report();
        switch (args[0])
        {
            case "fuzz": FuzzRun.Run(count ?? 1_000_000, seed, report); break;
            case "kill": KillRun.Run((int)(count ?? 1_000), seed, report); break;
            case "window": KillRun.Run((int)(count ?? 200), seed, report, window: true); break;
            case "monkey": MonkeyRun.Run(count ?? 1_000_000, seed, report); break;
            case "files": FilesRun.Run(report); break;
            case "power": PowerCutRun.Run(seed, report, (int)(count ?? 4)); break;
            // Only the fuzz count follows --count here; the other sizes are fixed.
            case "short":
                // A minute or two in all.
                FuzzRun.Run(count ?? 200_000, seed, report);
                KillRun.Run(25, seed, report);
                KillRun.Run(4, seed, report, window: true);
                MonkeyRun.Run(40_000, seed, report);
                FilesRun.Run(report);
                PowerCutRun.Run(seed, report, levelsPerLaunch: 1);
                break;
            default:
                Console.Error.WriteLine($"error: unknown run \"{args[0]}\"");
                Console.Error.WriteLine(Usage);
                return 2;
        }
        return report.Finish();
    }
}
