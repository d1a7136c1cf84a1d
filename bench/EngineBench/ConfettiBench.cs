using System.Diagnostics;
using System.Globalization;
using GameLogic.Effects;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace EngineBench;

/// <summary>
/// What confetti costs: headless, the update time of a frame with bursts in flight; in the window, the frame
/// times of the start screen while a new burst is thrown every half second over a shower.
/// </summary>
public static class ConfettiBench
{
    /// <summary>A new burst this often keeps five copies in flight, more than any screen throws.</summary>
    public const float BurstEvery = 0.5f;

    /// <summary>Throws a burst every <see cref="BurstEvery"/> seconds and starts one shower.</summary>
    public sealed class Driver : Component
    {
        public bool shower = true;
        private SpawnConfetti spawner = null!;
        private float next;

        public override void Start()
        {
            spawner = ConfettiLayout.AddSpawner(gameObject);
            if (shower) GameObject.Destroy(GameObject.Instantiate(Engine, ConfettiLayout.Shower()), 20.5f);
        }

        public override void Update()
        {
            next -= Engine.Clock.deltaTime;
            if (next > 0) return;
            next += BurstEvery;
            spawner.Click();
        }
    }

    public static void Headless()
    {
        Console.WriteLine("confetti, headless update (no drawing)");
        foreach (var (name, withConfetti) in new[] { ("no confetti", false), ("confetti", true) })
        {
            using var host = new HeadlessHost();
            host.Engine.Screens.Register("Bench", engine =>
            {
                Ui.Fill(engine, "Canvas");
                if (withConfetti) new GameObject(engine, "Driver").AddComponent<Driver>();
            });
            host.Engine.Screens.LoadNow("Bench");
            host.Advance(3); // bursts in flight reach their steady number
            int pieces = host.FindAll<ParticleField>().Sum(f => f.count);
            var perFrame = new List<double>();
            for (int run = 0; run < 5; run++)
            {
                const int frames = 600;
                var sw = Stopwatch.StartNew();
                host.Step(frames);
                perFrame.Add(sw.Elapsed.TotalMilliseconds * 1000 / frames);
            }
            perFrame.Sort();
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0,-12} {1,8:F1} us a frame (median of 5 runs of 600 frames; min {2:F1}, max {3:F1})  [{4} pieces in flight]",
                name, perFrame[2], perFrame[0], perFrame[4], pieces));
        }
    }

    public static int Window(int frames, string? screenshot)
    {
        var times = new FrameTimes { warmupFrames = 60 };
        var dir = Path.Combine(Path.GetTempPath(), "bench-confetti-" + Guid.NewGuid().ToString("N"));
        try
        {
            int rc = WindowHost.Run(new HostOptions
            {
                DataDir = dir, Frames = frames + times.warmupFrames, Seed = 1, FrameTimes = times, Screenshot = screenshot,
            }, engine =>
            {
                GameStartup.Boot(engine, new GameLogic.GameOptions());
                var driver = new GameObject(engine, "ConfettiDriver").AddComponent<Driver>();
                driver.gameObject.MakePersistent();
            });
            if (rc != 0) return rc;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        Console.WriteLine($"window host, start screen with a burst every {BurstEvery} s over a shower, target 60 frames/s");
        Console.WriteLine(times.Summary());
        return 0;
    }
}
