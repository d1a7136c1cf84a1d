using GameLogic.Platform;

namespace GameLogic.Audio;

/// <summary>
/// The game's synthesised clips by name. Nothing is rendered up front: a clip's samples are made
/// the first time they are needed, or earlier by <see cref="Prewarm"/> on a background thread, and
/// kept from then on. Lengths are known without rendering.
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, Slot> slots = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private readonly object prewarmLock = new();
    private Thread? prewarm;

    public SoundBank() : this(BankRecipes.All)
    {
    }

    internal SoundBank(IEnumerable<BankRecipe> recipes)
    {
        foreach (BankRecipe r in recipes)
        {
            slots.Add(r.Name, new Slot(r));
            order.Add(r.Name);
        }
    }

    /// <summary>The bank the game plays from.</summary>
    public static SoundBank Shared { get; } = new();

    public IReadOnlyList<string> Names => order;

    public BankRecipe Recipe(string name) => slots[name].Recipe;

    /// <summary>The clip of that name; one object per name, its samples made on first need.</summary>
    public AudioClip Get(string name) => slots[name].Clip;

    /// <summary>Samples of a clip, rendering it now if no one has yet (blocks while another thread renders it).</summary>
    public float[] Samples(string name) => slots[name].Clip.Samples;

    /// <summary>Samples of a clip if they are ready; never waits.</summary>
    public bool TryGetSamples(string name, out float[] samples) => slots[name].Clip.TryGetSamples(out samples);

    public bool IsReady(string name) => slots[name].Clip.IsRendered;

    /// <summary>
    /// Starts rendering every clip on a low-priority background thread, the named ones first.
    /// Calling it again does nothing. Returns the thread so callers can wait for it.
    /// </summary>
    public Thread Prewarm(params string[] first)
    {
        lock (prewarmLock)
        {
            if (prewarm != null) return prewarm;
            var order = first.Where(slots.ContainsKey).Concat(Names.Where(n => !first.Contains(n))).ToArray();
            prewarm = new Thread(() =>
            {
                foreach (string name in order)
                {
                    _ = Samples(name);
                }
            })
            {
                IsBackground = true,
                Priority = ThreadPriority.BelowNormal,
                Name = "Sound bank prewarm",
            };
            prewarm.Start();
            return prewarm;
        }
    }

    private sealed class Slot
    {
        public Slot(BankRecipe recipe)
        {
            Recipe = recipe;
            Clip = new AudioClip(recipe.Name, Synth.SampleRate, 1, Synth.Samples(recipe.Seconds), recipe.Render);
        }

        public BankRecipe Recipe { get; }
        public AudioClip Clip { get; }
    }
}
