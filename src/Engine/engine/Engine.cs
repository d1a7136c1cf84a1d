using System.Numerics;

namespace GameLogic.Platform;

/// <summary>
/// One running game: its objects, clock, screens, input, storage and services. Hosts drive it with
/// <see cref="Step"/>; drawing is the window host's business and never happens here.
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic] private static Engine? threadCurrent;
    private static Engine? lastStarted;

    /// <summary>The engine of the frame thread (the last one started when called from elsewhere).</summary>
    public static Engine Current => threadCurrent ?? lastStarted ?? throw new InvalidOperationException("No engine is running.");

    internal static Engine? CurrentOrNull => threadCurrent ?? lastStarted;

    public GameClock Clock { get; } = new();
    public RandomSource Random { get; }
    public ScreenManager Screens { get; }
    public InputState Input { get; } = new();
    public PreferenceStore Prefs { get; }
    public GameLog Log { get; }

    /// <summary>The texts in the language in use; empty until the game hands in its table.</summary>
    public Strings Strings { get; }

    /// <summary>Whether the data folder's files are being written; tells the player once when progress is not.</summary>
    public StorageHealth Storage { get; }
    public string DataPath { get; }
    public IAudioOutput Audio { get; set; }

    /// <summary>Whether the desktop asks programs for less animation (false where it cannot say, and headless).</summary>
    public bool desktopPrefersReducedMotion => reducedMotionHint.Value;

    /// <summary>Whether the engine's own animations (a button's press bounce) keep still; the game sets it from its settings.</summary>
    public bool stillAnimations { get; set; }

    /// <summary>The factor on the small and medium labels' sizes (1 = as laid out); the game sets it from its settings.</summary>
    public float textScale { get; set; } = 1;

    /// <summary>The storage's writer the host chose: saves, preferences and statistics all go through it.</summary>
    public IStorageWriter Writer { get; }

    /// <summary>The calendar the host keeps: the machine's, or the headless host's fixed one.</summary>
    public IWallClock WallClock { get; }

    /// <summary>What opens a web address: the platform's opener in the window, a record headless.</summary>
    public IBrowser Browser { get; }

    /// <summary>How a quit reaches the host.</summary>
    public IQuitRequest Quit { get; }

    // Which host runs is the engine's own business (pictures prefetch for a renderer); the game never asks.
    internal bool Headless { get; }

    public bool QuitRequested => Quit.Requested;

    /// <summary>
    /// Asks the host to compile the game's code (and the engine's) ahead, off the frame thread, so no frame
    /// waits for the compiler later; where the host does not (headless), nothing happens.
    /// </summary>
    public void CompileAhead(System.Reflection.Assembly game) =>
        compileAhead?.Invoke(new[] { typeof(Engine).Assembly, game });

    /// <summary>The ad network the host attached.</summary>
    public IAdNetwork Ads => ads ?? throw new InvalidOperationException("The host attached no ad network.");

    /// <summary>The consent facility the host attached: the regulation setting, the terms and consent dialogs, consent states.</summary>
    public IConsentDialogs Consent => consent ?? throw new InvalidOperationException("The host attached no consent dialogs.");

    /// <summary>The exit-interstitial service the host attached.</summary>
    public IExitInterstitials ExitAds => exitAds ?? throw new InvalidOperationException("The host attached no exit interstitial.");

    /// <summary>The rating prompt the host attached, with its conditions.</summary>
    public IRatingPrompt Rating => rating ?? throw new InvalidOperationException("The host attached no rating prompt.");

    /// <summary>Root of everything drawn above the screen (ads, dialogs, toasts); it takes input first.</summary>
    public GameObject OverlayRoot { get; }

    private IAdNetwork? ads;
    private IConsentDialogs? consent;
    private IExitInterstitials? exitAds;
    private IRatingPrompt? rating;
    // What the host runs at the start of every frame, before the components' ticks, in order.
    private readonly List<Action> frameStages = new();
    internal readonly List<GameObject> roots = new();
    internal readonly List<Component> components = new();
    internal readonly List<Routine> routines = new();
    internal readonly List<TweenBase> tweens = new();
    private readonly List<Component> pendingAwake = new();
    private readonly List<(GameObject obj, double due)> delayedDestroys = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> updateSnapshot = new();
    private readonly List<Routine> routineSnapshot = new();
    private readonly List<TweenBase> tweenSnapshot = new();
    private readonly List<GameObject> drawOrder = new();
    internal int buildDepth;
    internal Button? pressedButton;
    internal GameObject? selected;
    private readonly Lazy<bool> reducedMotionHint;
    private readonly Action<IReadOnlyList<System.Reflection.Assembly>>? compileAhead;

    public Engine(EngineOptions options)
    {
        Headless = options.Headless;
        compileAhead = options.CompileAhead;
        var hint = options.ReducedMotionHint;
        reducedMotionHint = new Lazy<bool>(() => hint?.Invoke() ?? false);
        DataPath = options.DataPath;
        Writer = options.Writer ?? new ImmediateWriter();
        WallClock = options.WallClock ?? new SystemWallClock();
        Browser = options.Browser ?? new Hosts.RecordingBrowser();
        Quit = options.Quit ?? new QuitRequest();
        // A folder that cannot be made or written leaves the game playing without saving, never stopping it.
        string? folderProblem = DataDirectory.Prepare(DataPath);
        Random = new RandomSource(options.Seed, options.TickSource);
        Log = new GameLog(options.LogToFile && folderProblem == null ? System.IO.Path.Combine(DataPath, "log.txt") : null, options.EchoLogToStderr, options.EchoInfoToStderr);
        Strings = new Strings(Log.Write);
        Storage = new StorageHealth(Log, text => Toast.QueueOf(this).Enqueue(new ToastRequest(text, ToastPosition.Bottom, ToastLength.ThreeSeconds)));
        Prefs = new PreferenceStore(System.IO.Path.Combine(DataPath, "prefs.json"), Log, Writer);
        Audio = options.Audio ?? new SilentAudioOutput();
        Screens = new ScreenManager(this);
        MakeCurrent();
        OverlayRoot = new GameObject("Overlays") { sortOrder = 1000 };
        OverlayRoot.rect.size = new Vector2(Canvas.Width, Canvas.Height);
        OverlayRoot.MakePersistent();
        if (folderProblem != null)
        {
            Storage.Failed(StorageHealth.Progress, $"Data folder {folderProblem}; the game plays on without saving");
        }
    }

    /// <summary>Binds the static facades (Clock, Screens, Prefs, ...) to this engine on the calling thread.</summary>
    public void MakeCurrent()
    {
        threadCurrent = this;
        lastStarted = this;
    }

    /// <summary>Binds the static facades to this engine on the calling thread only (for the engine's own worker threads).</summary>
    internal void BindCurrentThread() => threadCurrent = this;

    public void RequestQuit() => Quit.Request(ExitCode);

    /// <summary>Quits at the end of this frame; the process ends with <paramref name="exitCode"/>.</summary>
    public void RequestQuit(int exitCode) => Quit.Request(exitCode);

    /// <summary>What the process returns once the game has quit (0 unless a quit said otherwise).</summary>
    public int ExitCode => Quit.ExitCode;

    /// <summary>
    /// Adds a stage the host wants run at the start of every frame, after the clock moves on and before
    /// the components' starts and ticks (the ad network's events, pointer presses to the UI). Stages run
    /// in the order they were added.
    /// </summary>
    public void AddFrameStage(Action stage) => frameStages.Add(stage);

    /// <summary>Attaches the host's stand-ins for the consent dialogs, the exit interstitial and the rating prompt.</summary>
    public void AttachServices(IConsentDialogs consentDialogs, IExitInterstitials exitInterstitials, IRatingPrompt ratingPrompt)
    {
        if (consent != null) throw new InvalidOperationException("The services are already attached.");
        (consent, exitAds, rating) = (consentDialogs, exitInterstitials, ratingPrompt);
    }

    /// <summary>Attaches the host's ad network, which the engine then disposes with itself.</summary>
    public void AttachAds(IAdNetwork network)
    {
        if (ads != null) throw new InvalidOperationException("An ad network is already attached.");
        ads = network;
    }

    /// <summary>Runs one frame: the host's stages, starts, frame ticks, routines, tweens, then end-of-frame work.</summary>
    public void Step(float unscaledDeltaTime)
    {
        MakeCurrent();
        Clock.BeginFrame(unscaledDeltaTime);
        foreach (var stage in frameStages) stage();

        Input.BeginUpdates();
        RunStarts();
        updateSnapshot.Clear();
        updateSnapshot.AddRange(components);
        foreach (var c in updateSnapshot)
        {
            if (c.destroyed || !c.started || !c.enabled || !c.gameObject.activeInHierarchy) continue;
            c.Update();
        }

        routineSnapshot.Clear();
        routineSnapshot.AddRange(routines);
        foreach (var r in routineSnapshot) r.Advance(Clock);
        routines.RemoveAll(r => r.finished);

        tweenSnapshot.Clear();
        tweenSnapshot.AddRange(tweens);
        foreach (var t in tweenSnapshot) t.Advance();
        tweens.RemoveAll(t => t.finished);

        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].due <= Clock.time + 1e-6)
            {
                QueueDestroy(delayedDestroys[i].obj);
                delayedDestroys.RemoveAt(i);
            }
        }

        EndOfFrame();
        Input.EndFrame();
        Audio.Update(unscaledDeltaTime);
        Clock.EndFrame();
    }

    private void RunStarts()
    {
        startQueue.Clear();
        foreach (var c in components)
        {
            if (!c.started && c.awoken && !c.destroyed && c.enabled && c.gameObject.activeInHierarchy) startQueue.Add(c);
        }
        foreach (var c in startQueue)
        {
            if (c.destroyed || c.started) continue;
            c.started = true;
            c.Start();
        }
    }

    private void EndOfFrame()
    {
        Drain(destroyQueue, obj => obj.DestroyNow());
        components.RemoveAll(c => c.destroyed);
        Screens.RunPendingLoad();
    }

    internal void QueueDestroy(GameObject obj)
    {
        if (obj.destroyed || destroyQueue.Contains(obj)) return;
        destroyQueue.Add(obj);
    }

    internal void ScheduleDestroy(GameObject obj, float delay)
    {
        if (delay <= 0) QueueDestroy(obj);
        else delayedDestroys.Add((obj, Clock.time + delay));
    }

    internal void Register(Component c)
    {
        components.Add(c);
    }

    /// <summary>Runs a builder with creation calls deferred until it returns, so fields can be filled first.</summary>
    public T Build<T>(Func<T> builder)
    {
        buildDepth++;
        try { return builder(); }
        finally
        {
            buildDepth--;
            if (buildDepth == 0) Drain(pendingAwake, c => c.TryAwake());
        }
    }

    internal void RequestAwake(Component c)
    {
        if (buildDepth > 0) { pendingAwake.Add(c); return; }
        c.TryAwake();
    }

    // Handling one item may queue more (a destroy that destroys, an awake that builds); they run in later batches.
    private static void Drain<T>(List<T> queue, Action<T> handle)
    {
        while (queue.Count > 0)
        {
            var batch = queue.ToArray();
            queue.Clear();
            foreach (var item in batch) handle(item);
        }
    }

    /// <summary>Destroys every object that is not persistent (a screen change).</summary>
    internal void DestroyScreenObjects()
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.persistent) root.DestroyNow();
        }
        components.RemoveAll(c => c.destroyed);
        delayedDestroys.RemoveAll(d => d.obj.destroyed);
    }

    /// <summary>
    /// Root objects in draw order (stable by sort order). Drawing and every hit test ask for it, so the list
    /// is the engine's own and refilled on each call: copy it to keep it.
    /// </summary>
    public IReadOnlyList<GameObject> RootsInDrawOrder()
    {
        drawOrder.Clear();
        foreach (var r in roots)
        {
            if (r.destroyed) continue;
            // Insertion keeps equal sort orders in creation order; there are only a handful of roots.
            int i = drawOrder.Count;
            while (i > 0 && drawOrder[i - 1].sortOrder > r.sortOrder) i--;
            drawOrder.Insert(i, r);
        }
        return drawOrder;
    }

    public IReadOnlyList<GameObject> Roots => roots;

    public IEnumerable<Component> LiveComponents => components.Where(c => !c.destroyed);

    public void Dispose()
    {
        ads?.Dispose();
        foreach (var root in roots.ToArray()) root.DestroyNow();
        components.Clear();
        routines.Clear();
        tweens.Clear();
        Audio.Dispose();
        // Everything handed to the writer reaches the disk before the game goes.
        Writer.Dispose();
        Log.Dispose();
        if (threadCurrent == this) threadCurrent = null;
        if (lastStarted == this) lastStarted = null;
    }
}
