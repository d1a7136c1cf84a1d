using System.Numerics;

namespace GameLogic.Platform;

/// <summary>
/// The engine's own part of a running game: objects, clock, screens, routines, tweens and the frame step,
/// with the input, storage, log and texts it makes for itself. A host makes the kernel first, builds its
/// services on it, then makes the <see cref="Engine"/> from both.
/// </summary>
public sealed class EngineKernel : IDisposable
{
    public GameClock Clock { get; } = new();
    public RandomSource Random { get; }
    public ScreenManager Screens { get; }
    /// <summary>The game's side of input: this frame's actions, the pointer, the device in use.</summary>
    public ActionReader Input { get; }

    /// <summary>The hosts' side of input: what the devices did (and the presses of tests and bots).</summary>
    public InputFeed Feed { get; }
    public PreferenceStore Prefs { get; }
    public GameLog Log { get; }

    /// <summary>The texts in the language in use; empty until the game hands in its table.</summary>
    public Strings Strings { get; }

    /// <summary>
    /// The texts that name the pictures (the round's prompt), which a player may read in another language than
    /// the rest; the game keeps it on <see cref="Strings"/>' own table unless it chooses another.
    /// </summary>
    public Strings PromptStrings { get; }

    /// <summary>Whether the data folder's files are being written; tells the player once when progress is not.</summary>
    public StorageHealth Storage { get; }
    public string DataPath { get; }

    /// <summary>The storage's writer the host chose: saves, preferences and statistics all go through it.</summary>
    public IStorageWriter Writer { get; }

    /// <summary>Root of everything drawn above the screen (ads, dialogs, toasts); it takes input first.</summary>
    public GameObject OverlayRoot { get; }

    /// <summary>The engine made of this kernel and the host's services; null only while the host is building them.</summary>
    public Engine? Engine { get; private set; }

    internal bool Headless { get; }
    internal bool DesktopPrefersReducedMotion => reducedMotionHint.Value;
    internal readonly Action<IReadOnlyList<System.Reflection.Assembly>>? compileAhead;

    // What the host runs at the start of every frame, before the components' ticks, in order.
    private readonly List<Action> frameStages = new();
    // What runs once the frame's work is done, before the clock closes the frame (the sound output's update).
    private readonly List<Action<float>> frameEnds = new();
    internal readonly List<GameObject> roots = new();
    internal readonly List<Component> components = new();
    internal readonly List<Routine> routines = new();
    internal readonly List<TweenBase> tweens = new();
    // The modal overlays shown now, so most frames skip looking for one.
    internal readonly List<Modal> modals = new();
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
    private bool disposed;

    public EngineKernel(EngineOptions options)
    {
        Headless = options.Headless;
        Input = new ActionReader();
        Feed = new InputFeed(Input);
        compileAhead = options.CompileAhead;
        var hint = options.ReducedMotionHint;
        reducedMotionHint = new Lazy<bool>(() => hint?.Invoke() ?? false);
        DataPath = options.DataPath;
        Writer = options.Writer ?? new ImmediateWriter();
        // A folder that cannot be made or written leaves the game playing without saving, never stopping it.
        string? folderProblem = DataDirectory.Prepare(DataPath);
        Random = new RandomSource(options.Seed, options.TickSource);
        Log = new GameLog(options.LogToFile && folderProblem == null ? System.IO.Path.Combine(DataPath, "log.txt") : null, options.EchoLogToStderr, options.EchoInfoToStderr);
        if (Writer is BackgroundWriter background) background.log ??= Log;
        Strings = new Strings(Log.Write);
        PromptStrings = new Strings(Log.Write);
        Storage = new StorageHealth(Log, WarnPlayer);
        Prefs = new PreferenceStore(System.IO.Path.Combine(DataPath, "prefs.json"), Log, Writer);
        Screens = new ScreenManager(this);
        OverlayRoot = new GameObject(this, "Overlays") { sortOrder = 1000 };
        OverlayRoot.rect.size = new Vector2(Canvas.Width, Canvas.Height);
        OverlayRoot.MakePersistent();
        if (folderProblem != null)
        {
            Storage.Failed(StorageHealth.Progress, $"Data folder {folderProblem}; the game plays on without saving");
        }
    }

    // A warning raised before the game has handed in its texts (an unusable data folder) waits for them.
    private void WarnPlayer(string textId)
    {
        void Show() => Toast.QueueOf(this).Enqueue(new ToastRequest(textId, ToastPosition.Bottom, ToastLength.ThreeSeconds));
        if (Strings.Version > 0)
        {
            Show();
            return;
        }
        Action? once = null;
        once = () =>
        {
            Strings.Changed -= once;
            Show();
        };
        Strings.Changed += once;
    }

    internal void JoinEngine(Engine engine)
    {
        if (Engine != null) throw new InvalidOperationException("This kernel already belongs to an engine.");
        Engine = engine;
    }

    /// <summary>
    /// Adds a stage the host wants run at the start of every frame, after the clock moves on and before
    /// the components' starts and ticks (the ad network's events, pointer presses to the UI). Stages run
    /// in the order they were added.
    /// </summary>
    public void AddFrameStage(Action stage) => frameStages.Add(stage);

    internal void AddFrameEnd(Action<float> end) => frameEnds.Add(end);

    /// <summary>Runs one frame: the host's stages, starts, frame ticks, routines, tweens, then end-of-frame work.</summary>
    internal void Step(float unscaledDeltaTime)
    {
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
        foreach (var end in frameEnds) end(unscaledDeltaTime);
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
    /// is the kernel's own and refilled on each call: copy it to keep it.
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

    internal void DestroyAll()
    {
        foreach (var root in roots.ToArray()) root.DestroyNow();
        components.Clear();
        routines.Clear();
        tweens.Clear();
    }

    /// <summary>Destroys every object, then lets what the writer holds reach the disk and closes the log.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        DestroyAll();
        // Everything handed to the writer reaches the disk before the game goes.
        Writer.Dispose();
        Log.Dispose();
    }
}
