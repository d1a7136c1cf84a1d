using GameLogic.Platform;
using GameLogic.Round;

namespace RoundBench;

/// <summary>
/// Notes, per frame, the round events that could cost time: a new puzzle, a new picture set, a page; and
/// what the runtime did on the frame thread since the last frame's update: methods compiled, collections.
/// </summary>
public sealed class FrameProbe : Component
{
    public Dictionary<long, string> events = new();
    /// <summary>The process's resident memory and the managed heap, in MiB, sampled every <see cref="SampleEvery"/> frames.</summary>
    public List<(long frame, double residentMiB, double managedMiB)> memory = new();
    public const int SampleEvery = 3600;
    /// <summary>The run's last frame, sampled too.</summary>
    public long lastFrame;
    private int lastPuzzle = -1, lastSet = -1, lastWrong = -1;
    private string lastPage = "";
    // Per thread, and the probe is made on the boot's: the count starts at the first update.
    private TimeSpan? lastJit;
    private long lastMethods;
    private readonly int[] lastCollections = new int[3];

    public override void Awake() => gameObject.MakePersistent();

    public override void Update()
    {
        // The clock counts frames ended: this is frame count + 1 of the window's run.
        long frameNumber = gameObject.Engine.Clock.frameCount + 1;
        if (frameNumber % SampleEvery == 0 || frameNumber == lastFrame) memory.Add((frameNumber, ResidentMiB(), GC.GetTotalMemory(false) / 1048576.0));
        var gp = gameObject.Engine.LiveComponents.OfType<GamePlay>().FirstOrDefault();
        if (gp == null) return;
        var what = new List<string>();
        if (gp.puzzlesCompleted != lastPuzzle) what.Add("puzzle " + (gp.puzzlesCompleted + 1));
        if (gp.deckNumberLoaded != lastSet) what.Add("set " + PictureSetTable.NameOf(gp.deckNumberLoaded));
        if (gp.numberWrong != lastWrong) what.Add("wrong press");
        string page = gp.levelCompletePage.activeSelf ? "level complete" : gp.gameOverPage.activeSelf ? "game over" : "game";
        if (page != lastPage) what.Add(page + " page");
        (lastPuzzle, lastSet, lastWrong, lastPage) = (gp.puzzlesCompleted, gp.deckNumberLoaded, gp.numberWrong, page);
        var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        long methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        if (lastJit is TimeSpan before && (jit - before).TotalMilliseconds >= 0.5) what.Add($"compiled {methods - lastMethods} methods in {(jit - before).TotalMilliseconds:F1} ms");
        (lastJit, lastMethods) = (jit, methods);
        for (int g = 2; g >= 0; g--)
        {
            int n = GC.CollectionCount(g);
            if (n != lastCollections[g])
            {
                what.Add($"gen{g} collection");
                // A gen 2 collection counts as gen 1 and 0 too.
                for (int lower = g; lower >= 0; lower--) lastCollections[lower] = GC.CollectionCount(lower);
                break;
            }
        }
        if (what.Count > 0) events[gameObject.Engine.Clock.frameCount] = string.Join(", ", what);
    }

    /// <summary>The process's resident memory (VmRSS; VmHWM for its peak so far), in MiB, as the system counts it; NaN where it does not tell.</summary>
    public static double ResidentMiB(string field = "VmRSS:")
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith(field, StringComparison.Ordinal)) continue;
                var kb = line[field.Length..].Trim().Split(' ')[0];
                return double.Parse(kb, System.Globalization.CultureInfo.InvariantCulture) / 1024;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return double.NaN;
    }
}
