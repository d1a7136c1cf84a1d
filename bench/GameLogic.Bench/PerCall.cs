/*
 * Warms a call up, times it repeatedly and prints one line of figures from the sorted times.
 */
using System.Diagnostics;

namespace GameLogic.Bench;

/// <summary>Times each call on its own and reports the median and the 99th percentile.</summary>
internal static class PerCall
{
    public static void Report(string name, int calls, Action call)
    {
        for (int i = 0; i < Math.Min(100, calls); i++)
        {
            call();
        }

        var micros = new double[calls];
        // Read after the array is made, so that is not counted; allocations on other threads are
        // not seen either.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < calls; i++)
        {
            long start = Stopwatch.GetTimestamp();
            call();
            micros[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        double allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)calls;

        Array.Sort(micros);
        // Nearest rank: with 2000 calls, P(0.5) reads index 999. It needs at least one call.
        double P(double q) => micros[Math.Min(calls - 1, (int)Math.Ceiling(q * calls) - 1)];
        Console.WriteLine(
            $"{name,-50} {calls} calls: median {P(0.5),8:F1} us  p99 {P(0.99),8:F1} us  max {micros[^1],8:F1} us  allocated {allocated,6:F0} B/call");
    }
}
