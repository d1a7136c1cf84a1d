using System.Collections.Concurrent;
using System.Diagnostics;
using GameLogic.Platform;

namespace GameLogic.Audio;

/// <summary>
/// The game's synthesised clips by name, kept as 16-bit samples. Nothing is rendered up front: a clip
/// is made the first time it is needed, or earlier by <see cref="Prewarm"/>, always on one background
/// thread, one clip at a time, so rendering never takes more than one core nor holds more than one
/// clip's working buffers at once. Music beyond <see cref="MusicBudgetBytes"/> is let go again, the
/// tracks played longest ago first, and made anew when next needed. Lengths are known without rendering.
/// </summary>
public sealed class SoundBank
{
    /// <summary>Rendered music kept at most: about three one-minute tracks.</summary>
    public const long DefaultMusicBudgetBytes = 16L * 1024 * 1024;

    /// <summary>Prewarm idles at least as long as it has just worked, so it takes at most half of one core.</summary>
    private const double PrewarmShare = 0.5;

    private readonly Dictionary<string, Slot> slots = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private readonly ConcurrentQueue<AudioClip> wanted = new();
    private readonly Queue<AudioClip> warming = new();
    private readonly object gate = new();
    private readonly SemaphoreSlim work = new(0);
    private Thread? worker;
    private Task? prewarm;
    private TaskCompletionSource? prewarmDone;

    public SoundBank() : this(BankRecipes.All)
    {
    }

    internal SoundBank(IEnumerable<BankRecipe> recipes)
    {
        foreach (BankRecipe r in recipes)
        {
            var slot = new Slot(r);
            slot.Clip.preparer = RenderSoon;
            if (r.IsMusic) slot.Clip.rendered = KeepWithinBudget;
            slots.Add(r.Name, slot);
            order.Add(r.Name);
        }
    }

    /// <summary>The bank the game plays from.</summary>
    public static SoundBank Shared { get; } = new();

    public IReadOnlyList<string> Names => order;

    /// <summary>Bytes of rendered music the bank keeps before it lets the least recently played go.</summary>
    public long MusicBudgetBytes { get; set; } = DefaultMusicBudgetBytes;

    public BankRecipe Recipe(string name) => slots[name].Recipe;

    /// <summary>The clip of that name; one object per name, its samples made on first need.</summary>
    public AudioClip Get(string name) => slots[name].Clip;

    /// <summary>Samples of a clip, rendering it now if no one has yet (blocks while another thread renders it).</summary>
    public short[] Samples(string name) => slots[name].Clip.Samples;

    /// <summary>A clip's samples at full scale ±1, for measuring and checking them.</summary>
    public float[] Floats(string name) => Pcm16.ToFloats(Samples(name));

    /// <summary>Samples of a clip if they are ready; never waits.</summary>
    public bool TryGetSamples(string name, out short[] samples) => slots[name].Clip.TryGetSamples(out samples);

    public bool IsReady(string name) => slots[name].Clip.IsRendered;

    /// <summary>Bytes of music samples held now.</summary>
    public long MusicBytes => slots.Values.Where(s => s.Recipe.IsMusic && s.Clip.IsRendered).Sum(s => s.Clip.Bytes);

    /// <summary>
    /// Renders, in the background and in this order, the named clips, then every effect and every piece of
    /// music that does not loop (the short ones a round needs at once). Long tracks are left to be made when
    /// first wanted. Calling it again does nothing; the task ends when the list is done.
    /// </summary>
    public Task Prewarm(params string[] first)
    {
        lock (gate)
        {
            if (prewarm != null) return prewarm;
            var list = first.Where(slots.ContainsKey)
                .Concat(Names.Where(n => !first.Contains(n) && !slots[n].Recipe.Loops))
                .Distinct();
            foreach (string name in list) warming.Enqueue(slots[name].Clip);
            prewarmDone = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            prewarm = prewarmDone.Task;
            StartWorker();
        }
        work.Release();
        return prewarm;
    }

    // A clip a player is waiting for goes ahead of the prewarm list.
    private void RenderSoon(AudioClip clip)
    {
        wanted.Enqueue(clip);
        lock (gate) StartWorker();
        work.Release();
    }

    private void StartWorker()
    {
        if (worker != null) return;
        worker = new Thread(Work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Sound bank" };
        worker.Start();
    }

    private void Work()
    {
        while (true)
        {
            if (wanted.TryDequeue(out AudioClip? clip))
            {
                Render(clip);
                continue;
            }
            AudioClip? next = null;
            bool finished = false;
            lock (gate)
            {
                if (warming.Count > 0) next = warming.Dequeue();
                else if (prewarmDone != null && !prewarmDone.Task.IsCompleted) finished = true;
            }
            if (finished) prewarmDone!.TrySetResult();
            if (next == null)
            {
                work.Wait();
                continue;
            }
            long start = Stopwatch.GetTimestamp();
            Render(next);
            // Rest in proportion to the work, but a clip a player asks for ends the rest at once.
            long now = Stopwatch.GetTimestamp();
            long until = now + (long)((now - start) * (1 - PrewarmShare) / PrewarmShare);
            while (wanted.IsEmpty && now < until)
            {
                work.Wait(TimeSpan.FromSeconds((until - now) / (double)Stopwatch.Frequency));
                now = Stopwatch.GetTimestamp();
            }
        }
    }

    private void Render(AudioClip clip)
    {
        bool fresh = !clip.IsRendered;
        _ = clip.Samples;
        // A track's render leaves tens of megabytes of working buffers behind: they are collected in the
        // background now, before the next render can pile its own on top.
        if (fresh && clip.Bytes >= LargeRender) GC.Collect(2, GCCollectionMode.Forced, blocking: false);
    }

    /// <summary>Clips this large (a few seconds of music and up) are followed by a background collection.</summary>
    private const long LargeRender = 1024 * 1024;

    // Runs on the rendering thread once a track has been made.
    private void KeepWithinBudget(AudioClip justMade)
    {
        var held = slots.Values
            .Where(s => s.Recipe.IsMusic && s.Clip != justMade && s.Clip.IsRendered)
            .Select(s => s.Clip)
            .OrderBy(c => c.LastUsed)
            .ToList();
        long total = justMade.Bytes + held.Sum(c => c.Bytes);
        foreach (AudioClip c in held)
        {
            if (total <= MusicBudgetBytes) break;
            c.Release();
            total -= c.Bytes;
        }
    }

    private sealed class Slot
    {
        public Slot(BankRecipe recipe)
        {
            Recipe = recipe;
            int frames = Synth.Samples(recipe.Seconds);
            Clip = recipe.RenderPcm is { } pcm
                ? new AudioClip(recipe.Name, Synth.SampleRate, 1, frames, pcm)
                : new AudioClip(recipe.Name, Synth.SampleRate, 1, frames, recipe.Render);
        }

        public BankRecipe Recipe { get; }
        public AudioClip Clip { get; }
    }
}
