using System.Diagnostics;
using GameLogic.State;

namespace Soak;

/// <summary>
/// Mutated save files through the reader, and every one that reads through repair, the writer and the
/// reader again. Fails on an escaped exception, a case over the time limit, a repaired record that does
/// not read back, or a repair that does not settle in one pass.
/// </summary>
internal static class FuzzRun
{
    public const double SlowCaseMs = 50;

    public static void Run(long cases, int seed, Report report)
    {
        const string run = "fuzz";
        var mutator = new SaveMutator(seed, SaveSeeds.All());
        long read = 0, repaired = 0, slow = 0, escaped = 0;
        double slowest = 0;
        long mostAllocated = 0;
        int largest = 0;
        var total = Stopwatch.StartNew();
        var watch = new Stopwatch();
        for (long i = 0; i < cases; i++)
        {
            byte[] file = mutator.Next();
            largest = Math.Max(largest, file.Length);
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            try
            {
                if (GameDataReader.TryRead(file, out GameData? record))
                {
                    read++;
                    if (GameDataRepair.Repair(record, unchecked(seed + (int)i)).Count > 0) repaired++;
                    byte[] again = GameDataWriter.Encode(record);
                    if (!GameDataReader.TryRead(again, out GameData? back))
                    {
                        report.Fail(run, $"case {i}: the repaired record does not read back");
                    }
                    else if (GameDataRepair.Repair(back, unchecked(seed + (int)i)) is { Count: > 0 } more)
                    {
                        report.Fail(run, $"case {i}: repair did not settle ({string.Join(", ", more)})");
                    }
                }
            }
            catch (Exception e)
            {
                escaped++;
                report.Fail(run, $"case {i}: {e.GetType().Name}: {e.Message}");
            }
            watch.Stop();
            double ms = watch.Elapsed.TotalMilliseconds;
            slowest = Math.Max(slowest, ms);
            // The first cases pay for compiling the code paths.
            if (ms > SlowCaseMs && i > 1000)
            {
                slow++;
                report.Fail(run, $"case {i}: {ms:F1} ms for {file.Length} bytes");
            }
            // The writer's output is about the record's size, so the reader's share is what stands out.
            mostAllocated = Math.Max(mostAllocated, (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / Math.Max(1, file.Length / 1024 + 1));
        }
        total.Stop();

        report.Figure(run, "cases", cases);
        report.Figure(run, "cases that read", read);
        report.Figure(run, "  of which repaired", repaired);
        report.Figure(run, "escaped exceptions", escaped);
        report.Figure(run, $"cases over {SlowCaseMs} ms", slow);
        report.Figure(run, "slowest case (ms)", slowest.ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
        report.Figure(run, "largest case (bytes)", largest);
        report.Figure(run, "most allocated per KiB (B)", mostAllocated);
        report.Figure(run, "peak working set (MiB)", Process.GetCurrentProcess().PeakWorkingSet64 >> 20);
        report.Figure(run, "seconds", total.Elapsed.TotalSeconds.ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
        report.Figure(run, "strokes by kind", string.Join(", ", SaveMutator.Kinds.Select((k, i) => $"{k} {mutator.Counts[i]}")));
    }
}
