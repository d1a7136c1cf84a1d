/*
 * Times the save record's encoder, its reader and the platform serializer through one shared
 * routine, Run. Run warms the call up, times it in batches, measures allocation in a separate
 * loop, prints a line and returns the median in nanoseconds, from which Encoder computes its
 * ratio.
 */
using System.Diagnostics;
using GameLogic.State;

namespace GameLogic.Bench;

/// <summary>Encoder and reader timed in batches, with the bytes they allocate per call.</summary>
internal static class InMemory
{
    private const int Batch = 10_000;
    private const int Batches = 25;

    public static void Encoder(GameData record)
    {
        byte[] buffer = new byte[GameDataWriter.GetSize(record)];
        Run("encoder, into a reused buffer", () => GameDataWriter.Write(record, buffer));
        Run("encoder, into a new exact-size array", () => GameDataWriter.Encode(record).Length);
        var stream = new MemoryStream(16 * 1024);
#pragma warning disable SYSLIB0011
        var formatter = new System.Runtime.Serialization.Formatters.Binary.BinaryFormatter();
        double platform = Run("platform's binary serializer, same record", () =>
        {
            // Rewinding reuses the stream's memory on each call, and the position afterwards is
            // the number of bytes this call wrote.
            stream.Position = 0;
            formatter.Serialize(stream, record);
            return (int)stream.Position;
        });
#pragma warning restore SYSLIB0011
        // Measured again right after the serializer, so the ratio compares two neighbouring runs,
        // not one from before the process had warmed up.
        double ours = Run("encoder, into a reused buffer (again)", () => GameDataWriter.Write(record, buffer));
        Console.WriteLine($"encoder against the platform's serializer: {platform / ours:F1}x faster");
    }

    public static void Reader(GameData record)
    {
        byte[] file = GameDataWriter.Encode(record);
        Run("reader", () => GameDataReader.TryRead(file, out _) ? 1 : 0);
    }

    private static double Run(string name, Func<int> call)
    {
        // Adds up the results so the calls have a visible use; its last digit is printed for the
        // same reason.
        long sink = 0;
        // 50,000 untimed calls give the runtime a chance to compile the path before timing starts.
        for (int i = 0; i < Batch * 5; i++)
        {
            sink += call();
        }

        var perCall = new double[Batches];
        for (int b = 0; b < Batches; b++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < Batch; i++)
            {
                sink += call();
            }
            // A single call is too short to time well, so each sample is the average over 10,000
            // calls.
            perCall[b] = Stopwatch.GetElapsedTime(start).TotalNanoseconds / Batch;
        }

        // This counter covers only the current thread, so work a call hands to other threads isn't
        // counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Batch; i++)
        {
            sink += call();
        }
        double allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Batch;

        Array.Sort(perCall);
        Console.WriteLine(
            $"{name,-42} median {perCall[Batches / 2],8:F0} ns  best {perCall[0],8:F0} ns  allocated {allocated,7:F0} B/call  ({sink % 10})");
        // Of 25 sorted samples, index 12 is the median, which a few disturbed batches barely move.
        return perCall[Batches / 2];
    }
}
