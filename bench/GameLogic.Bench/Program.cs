/*
 * Times saving and loading from the smallest part to the whole. Main creates a GameController in
 * an empty test host and takes its record for the in-memory encoder and reader, then times the
 * controller's own Save and Load on disk. StatsSave does the same for a full statistics file, with
 * and without a writer thread. All the files go into one folder, which is deleted at the end only
 * if this run chose it.
 */
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.State;

namespace GameLogic.Bench;

/// <summary>
/// Times the save file: the encoder alone (and what it allocates), the reader alone, and the
/// controller's whole Save (encode plus atomic replace) and Load per call.
/// Usage: GameLogic.Bench [--dir FOLDER] [--calls N]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? dir = null;
        int calls = 2000;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--dir" when i + 1 < args.Length:
                    dir = args[++i];
                    break;
                // The guard only looks ahead, so the body must step over the value itself. A count
                // that is zero, negative or not a number falls through to the usage text.
                case "--calls" when i + 1 < args.Length && int.TryParse(args[i + 1], out int n) && n > 0:
                    calls = n;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine("usage: GameLogic.Bench [--dir FOLDER] [--calls N]");
                    return 2;
            }
        }

        // Must be noted before the next line fills dir in, or a folder named by the caller would
        // be deleted too.
        bool ownsDir = dir is null;
        dir ??= Path.Combine(Path.GetTempPath(), "save-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Disposed on leaving the try block, so before the finally block deletes the folder.
            using var host = TestGame.Empty(dir);
            GameController controller = new GameObject(host.Engine, "GameController").AddComponent<GameController>();
            GameData record = controller.data!;
            // Needs the save file to exist once the controller has been added, since Length throws
            // for a missing file.
            Console.WriteLine($"first-run file: {new FileInfo(Path.Combine(dir, SaveFile.FileName)).Length} bytes, folder {dir}");
            Console.WriteLine();

            InMemory.Encoder(record);
            InMemory.Reader(record);
            Console.WriteLine();
            PerCall.Report("Save (copy, encode, atomic replace with backup)", calls, controller.Save);
            PerCall.Report("Load (read, parse; file and backup good)", calls, controller.Load);
            Console.WriteLine();
            // A tenth of the calls, but at least one: 2000 gives 200, and 5 gives 0, raised to 1.
            StatsSave(dir, Math.Max(1, calls / 10));
        }
        finally
        {
            if (ownsDir)
            {
                Directory.Delete(dir, true);
            }
        }
        return 0;
    }

    // The statistics file at its fullest: every kept level of twenty puzzles, written at a finished level.
    private static void StatsSave(string dir, int calls)
    {
        var book = new StatsBook();
        // Twenty rising times, from 0.8 up to about 1.5.
        var times = Enumerable.Range(0, 20).Select(i => 0.8f + i * 0.037f).ToArray();
        for (int i = 0; i < StatsBook.MaxHistory; i++)
            book.Add(new LevelResult(new DateOnly(2026, 1, 1), i % Progress.Modes, i % Progress.LevelsPerMode, 3, 0, 10, times, new int[times.Length]));
        var file = new StatsFile(dir);
        file.Save(book);
        Console.WriteLine($"stats file with {StatsBook.MaxHistory} levels: {new FileInfo(file.Path).Length} bytes");
        PerCall.Report("Stats save (encode, atomic replace)", calls, () => file.Save(book));
        using var writer = new BackgroundWriter();
        var behind = new StatsFile(dir, writer: writer);
        PerCall.Report("Stats save with the writer thread (the frame's share)", calls, () => behind.Save(book));
        // Flushed before the load is timed, so that writes still queued do not run into it.
        behind.Flush();
        PerCall.Report("Stats load (read, parse)", calls, () => file.Load());
    }
}
