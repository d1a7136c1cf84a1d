using System.Numerics;

namespace GameLogic.Platform.Hosts;

/// <summary>
/// Runs the game with no window and no GPU at a fixed frame time, as fast as it can. Tests, the
/// autoplay bot and benchmarks drive it; input is injected through the same path a player's uses.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    private readonly bool ownsDataDir;
    private readonly List<Action> cleanups = new();
    private readonly RecordingBrowser browser = new();
    public Engine Engine { get; }
    public float FrameTime { get; }
    public string DataDir { get; }

    /// <param name="dataDir">Where the game keeps its files; null makes a temporary folder deleted on dispose.</param>
    /// <param name="seed">Seed of the random source.</param>
    /// <param name="startTick">The millisecond tick at frame 0; it then follows the host's clock.</param>
    /// <param name="options">The game's name, data folder and ad reward; the rest of it is the launch's business.</param>
    /// <param name="backgroundWriter">
    /// True to write saves, preferences and statistics on the storage's writer thread, as the window does;
    /// false (for tests) writes each file before the save returns, so it can be read at once.
    /// </param>
    /// <param name="audio">The sound output; the silent one unless given (a benchmark's device, a test's listener).</param>
    /// <param name="engineOptions">Changes to the kernel's options (a desktop motion hint, say) before it is made.</param>
    public HeadlessHost(string? dataDir = null, int seed = 12345, int startTick = 1_000_000, float frameTime = DefaultFrameTime,
        bool echoLog = false, HostOptions? options = null, bool backgroundWriter = false, IAudioOutput? audio = null, Func<EngineOptions, EngineOptions>? engineOptions = null)
    {
        ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "game-test-" + Guid.NewGuid().ToString("N"));
        FrameTime = frameTime;
        EngineKernel? created = null;
        var kernelOptions = new EngineOptions
        {
            DataPath = DataDir,
            Headless = true,
            Seed = seed,
            TickSource = () => startTick + (int)(created!.Clock.unscaledTime * 1000),
            EchoLogToStderr = echoLog,
            EchoInfoToStderr = options?.Verbose == true,
            Writer = backgroundWriter ? new BackgroundWriter() : new ImmediateWriter(),
        };
        var kernel = created = new EngineKernel(engineOptions?.Invoke(kernelOptions) ?? kernelOptions);
        options ??= new HostOptions();
        var quit = new QuitRequest();
        WallClock = new HeadlessWallClock(() => kernel.Clock.unscaledTime);
        Ads = new HeadlessAdNetwork(kernel, seed, options.RewardType, options.RewardAmount);
        ExitAds = new HeadlessExitInterstitials(kernel, quit, seed);
        Speech = new RecordingSpeech(() => kernel.Clock.unscaledTime);
        Engine = HostStages.Start(kernel, Ads, ExitAds, browser, quit, WallClock, audio ?? new SilentAudioOutput(), Speech);
    }

    public IReadOnlyList<string> Log => Engine.Log.Lines;

    /// <summary>The simulated ad network: answer loads now, fail the next load, set the fill rate, see requests and shown ads.</summary>
    public HeadlessAdNetwork Ads { get; }

    /// <summary>The consent facility; its dialogs' buttons are pressed by name like any other.</summary>
    public IConsentDialogs Consent => Engine.Consent;

    /// <summary>The exit-interstitial service: its fill rate, pending preloads, what it showed.</summary>
    public HeadlessExitInterstitials ExitAds { get; }

    public IRatingPrompt Rating => Engine.Rating;

    /// <summary>The host's calendar: a fixed first day moving on with the host's clock; set its time to stand anywhere.</summary>
    public HeadlessWallClock WallClock { get; }

    /// <summary>Every address the game asked the browser to open, oldest first; nothing is opened.</summary>
    public IReadOnlyList<string> OpenedAddresses => browser.Opened;

    /// <summary>The stand-in voice: what would have been said, and when; a test takes a language's voice away with it.</summary>
    public RecordingSpeech Speech { get; }

    /// <summary>The host's stand-in browser, whose knobs a test may turn (no browser at all, say).</summary>
    public RecordingBrowser BrowserStandIn => browser;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(FrameTime);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void Advance(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-6);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; fails fast after <paramref name="maxFrames"/>.</summary>
    public int AdvanceUntil(Func<bool> condition, int maxFrames = 36_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Engine.Step(FrameTime);
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Condition not met within {maxFrames} frames.");
    }

    /// <summary>
    /// Repeats <paramref name="act"/> (a press, some frames) until the condition holds and says how many times it
    /// ran; fails fast after <paramref name="maxTimes"/>, so a game that stopped answering fails instead of hanging.
    /// </summary>
    public int RepeatUntil(Func<bool> condition, Action act, int maxTimes)
    {
        for (int i = 0; i < maxTimes; i++)
        {
            if (condition()) return i;
            act();
        }
        if (condition()) return maxTimes;
        throw new TimeoutException($"Condition not met after {maxTimes} repeats.");
    }

    /// <summary>
    /// A pointer press and release on the object's centre in one frame, through hit testing. Refused (the test
    /// fails, saying why) when no player could press it there: hidden, of no size, its centre off the canvas, or
    /// under something else that takes the press. A shown button that ignores presses can still be pressed.
    /// </summary>
    public void Click(GameObject target)
    {
        WheelIntoView(target);
        Engine.Feed.Click(PlayerReach.PressPoint(Engine, target));
        Step();
    }

    public void Click(Component target) => Click(target.gameObject);

    /// <summary>A pointer press and release at a canvas point in one frame, whatever lies there; refused off the canvas.</summary>
    public void ClickAt(Vector2 canvasPoint)
    {
        PlayerReach.RequireOnCanvas(canvasPoint);
        Engine.Feed.Click(canvasPoint);
        Step();
    }

    /// <summary>The back action (as if the back key were let go), seen in the next frame.</summary>
    public void ReleaseBack()
    {
        Engine.Feed.BackReleased();
        Step();
    }

    // A row scrolled out of its card is first wheeled in, as a player would before pressing it.
    private void WheelIntoView(GameObject target)
    {
        var view = ScrollView.Holding(target);
        if (view == null || !view.gameObject.activeInHierarchy) return;
        for (int i = 0; i < 40 && !target.activeInHierarchy; i++)
        {
            float before = view.offset;
            // Rows below the view come in as the wheel turns towards the player.
            Scroll(view.NeedsDown(target) ? -1 : 1);
            if (view.offset == before) return;
        }
    }

    /// <summary>The mouse wheel turned by <paramref name="notches"/> (positive: away from the player), seen in the next frame.</summary>
    public void Scroll(float notches)
    {
        Engine.Feed.Scroll(notches);
        Step();
    }

    /// <summary>A pointer pressed at <paramref name="from"/>, moved to <paramref name="to"/> over a few frames and let go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        PlayerReach.RequireOnCanvas(from);
        Engine.Feed.PointerDown(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Engine.Feed.PointerMoved(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Engine.Feed.PointerUp(to);
        Step();
    }

    /// <summary>A key pressed and let go within one frame, through the binding table (Escape is back, 1 is the top-left cell).</summary>
    public void PressKey(Key key)
    {
        RequireRingReach(Binding.Of(key));
        Engine.Feed.KeyDown(key);
        Engine.Feed.KeyUp(key);
        Step();
    }

    /// <summary>An action in one frame, whatever key or button is bound to it.</summary>
    public void Press(GameAction action)
    {
        if (action == GameAction.Confirm) RequireRingReach(null);
        Engine.Feed.Trigger(action);
        Step();
    }

    /// <summary>
    /// Confirm presses the ringed button with a tap at its centre, so a key or pad press that confirms is
    /// refused as a click would be when no player could press that button (a null binding: Confirm itself).
    /// </summary>
    internal void RequireRingReach(Binding? binding)
    {
        if (binding is Binding b && !Engine.Input.bindings.ActionsOf(b).Contains(GameAction.Confirm)) return;
        foreach (var ring in FindAll<FocusRing>())
        {
            if (!ring.enabled || !ring.gameObject.activeInHierarchy || !ring.pressKeys) continue;
            if (ring.focused is { } button && button.gameObject.GetComponent<Slider>() == null)
                PlayerReach.PressPoint(Engine, button.gameObject);
        }
    }

    private readonly Dictionary<int, HeadlessPad> pads = new();

    /// <summary>Gamepad number <paramref name="index"/> (plugged in on first use): press its buttons, push its stick, unplug it.</summary>
    public HeadlessPad Pad(int index = 0)
    {
        if (!pads.TryGetValue(index, out var pad))
        {
            pads[index] = pad = new HeadlessPad(this, index);
            pad.Connect();
        }
        return pad;
    }

    /// <summary>The window losing (false) or regaining (true) the focus, seen from the next frame on.</summary>
    public void SetFocus(bool focused)
    {
        Engine.Feed.SetFocused(focused);
        Step();
    }

    public T? Find<T>() where T : Component => Engine.LiveComponents.OfType<T>().FirstOrDefault();

    public IEnumerable<T> FindAll<T>() where T : Component => Engine.LiveComponents.OfType<T>();

    /// <summary>The first live object of that name, searched through every root in order.</summary>
    public GameObject? FindObject(string name)
    {
        foreach (var root in Engine.Roots.ToArray())
        {
            var found = FindIn(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject o, string name)
    {
        if (o.name == name && !o.isDestroyed) return o;
        foreach (var child in o.children)
        {
            var f = FindIn(child, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>The --headless launch: frames as fast as possible until N frames or a quit.</summary>
    public static int RunMain(HostOptions options, Action<Engine> boot)
    {
        var dir = options.DataDir ?? DataDirectory.Default(options.DataFolderName);
        // The headless game writes as the window does; only tests that read files at once write before a save returns.
        // A seeded run repeats exactly: the millisecond tick (which seeds the picture order) starts from the seed.
        int startTick = options.Seed is int seed ? RandomSource.StartTick(seed) : Environment.TickCount;
        using var host = new HeadlessHost(dir, options.Seed ?? Environment.TickCount, startTick, echoLog: true, options: options,
            backgroundWriter: true);
        boot(host.Engine);
        long frames = 0;
        while (!host.Engine.QuitRequested && (options.Frames == null || frames < options.Frames))
        {
            host.Engine.Step(host.FrameTime);
            frames++;
        }
        return host.Engine.ExitCode;
    }

    /// <summary>Runs <paramref name="cleanup"/> when the host is disposed, after the engine and before its temporary folder goes.</summary>
    public void OnDispose(Action cleanup) => cleanups.Add(cleanup);

    public void Dispose()
    {
        Engine.Dispose();
        foreach (var cleanup in cleanups) cleanup();
        cleanups.Clear();
        if (ownsDataDir)
        {
            try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
