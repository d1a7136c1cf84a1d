/*
 * Times a real window from process start to its second update, using a throwaway data folder.
 * Measure boots the game in the host's setup callback and adds a Probe, whose second Update writes
 * the reading into a local of Measure. With audio on, Timed wraps the opening of the device and
 * reports on standard error, so its line stays out of standard output.
 */
using System.Diagnostics;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace GameLogic.AudioBench;

/// <summary>
/// Runs the real window for two frames and reports the milliseconds from process start until the
/// first frame has been drawn (taken at the start of the second frame's update).
/// </summary>
public static class WindowFirstFrame
{
    public static double Measure(bool device)
    {
        string dir = Path.Combine(Path.GetTempPath(), "audio-bench-" + Guid.NewGuid().ToString("N"));
        // Stays NaN when the run ends before the probe's second update.
        double ms = double.NaN;
        try
        {
            WindowHost.Run(new HostOptions
            {
                DataDir = dir,
                Frames = 2,
                AudioFactory = device ? log => Timed(() => RaylibAudioOutput.Open(log)) : null,
            }, engine =>
            {
                GameStartup.Boot(engine, new GameOptions { DataDir = dir });
                var probe = new GameObject(engine, "FirstFrameProbe").AddComponent<Probe>();
                probe.gameObject.MakePersistent();
                probe.onSecondFrame = () => ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            });
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        return ms;
    }

    private static IAudioOutput Timed(Func<IAudioOutput> open)
    {
        long start = Stopwatch.GetTimestamp();
        IAudioOutput output = open();
        Console.Error.WriteLine($"device opened in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F1} ms");
        return output;
    }

    private sealed class Probe : Component
    {
        public Action? onSecondFrame;
        private int frames;

        public override void Update()
        {
            // The count passes 2 once, so the callback fires a single time.
            if (++frames == 2) onSecondFrame?.Invoke();
        }
    }
}
