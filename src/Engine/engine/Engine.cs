namespace GameLogic.Platform;

/// <summary>
/// One running game: the engine's kernel (objects, clock, screens, routines, tweens, input, storage) and
/// the services its host brought. Hosts drive it with <see cref="Step"/>; drawing is the window host's
/// business and never happens here.
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic] private static Engine? threadCurrent;
    private static Engine? lastStarted;

    /// <summary>The engine of the frame thread (the last one started when called from elsewhere).</summary>
    public static Engine Current => threadCurrent ?? lastStarted ?? throw new InvalidOperationException("No engine is running.");

    internal static Engine? CurrentOrNull => threadCurrent ?? lastStarted;

    /// <summary>The engine's own part: objects, clock, screens, routines, tweens and the frame step.</summary>
    public EngineKernel Kernel { get; }

    /// <summary>What the host brought, all of it there from the start.</summary>
    public HostServices Services { get; }

    public Engine(EngineKernel kernel, HostServices services)
    {
        Kernel = kernel;
        Services = services;
        kernel.JoinEngine(this);
        kernel.AddFrameEnd(services.Audio.Update);
        MakeCurrent();
    }

    public GameClock Clock => Kernel.Clock;
    public RandomSource Random => Kernel.Random;
    public ScreenManager Screens => Kernel.Screens;
    public InputState Input => Kernel.Input;
    public PreferenceStore Prefs => Kernel.Prefs;
    public GameLog Log => Kernel.Log;

    /// <summary>The texts in the language in use; empty until the game hands in its table.</summary>
    public Strings Strings => Kernel.Strings;

    /// <inheritdoc cref="EngineKernel.PromptStrings"/>
    public Strings PromptStrings => Kernel.PromptStrings;

    /// <summary>Whether the data folder's files are being written; tells the player once when progress is not.</summary>
    public StorageHealth Storage => Kernel.Storage;
    public string DataPath => Kernel.DataPath;

    /// <summary>The storage's writer the host chose: saves, preferences and statistics all go through it.</summary>
    public IStorageWriter Writer => Kernel.Writer;

    /// <summary>Root of everything drawn above the screen (ads, dialogs, toasts); it takes input first.</summary>
    public GameObject OverlayRoot => Kernel.OverlayRoot;

    public IAudioOutput Audio => Services.Audio;
    public IAdNetwork Ads => Services.Ads;
    public IConsentDialogs Consent => Services.Consent;
    public IExitInterstitials ExitAds => Services.ExitAds;
    public IRatingPrompt Rating => Services.Rating;
    public IWallClock WallClock => Services.WallClock;
    public IBrowser Browser => Services.Browser;
    public IQuitRequest Quit => Services.Quit;

    /// <summary>Whether the desktop asks programs for less animation (false where it cannot say, and headless).</summary>
    public bool desktopPrefersReducedMotion => Kernel.DesktopPrefersReducedMotion;

    /// <summary>Whether the engine's own animations (a button's press bounce) keep still; the game sets it from its settings.</summary>
    public bool stillAnimations { get; set; }

    /// <summary>The factor on the small and medium labels' sizes (1 = as laid out); the game sets it from its settings.</summary>
    public float textScale { get; set; } = 1;

    // Which host runs is the engine's own business (pictures prefetch for a renderer); the game never asks.
    internal bool Headless => Kernel.Headless;

    public bool QuitRequested => Quit.Requested;

    /// <summary>
    /// Asks the host to compile the game's code (and the engine's) ahead, off the frame thread, so no frame
    /// waits for the compiler later; where the host does not (headless), nothing happens.
    /// </summary>
    public void CompileAhead(System.Reflection.Assembly game) =>
        Kernel.compileAhead?.Invoke(new[] { typeof(Engine).Assembly, game });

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

    /// <inheritdoc cref="EngineKernel.AddFrameStage"/>
    public void AddFrameStage(Action stage) => Kernel.AddFrameStage(stage);

    /// <summary>Runs one frame: the host's stages, starts, frame ticks, routines, tweens, then end-of-frame work.</summary>
    public void Step(float unscaledDeltaTime)
    {
        MakeCurrent();
        Kernel.Step(unscaledDeltaTime);
    }

    /// <inheritdoc cref="EngineKernel.Build"/>
    public T Build<T>(Func<T> builder) => Kernel.Build(builder);

    /// <inheritdoc cref="EngineKernel.RootsInDrawOrder"/>
    public IReadOnlyList<GameObject> RootsInDrawOrder() => Kernel.RootsInDrawOrder();

    public IReadOnlyList<GameObject> Roots => Kernel.Roots;

    public IEnumerable<Component> LiveComponents => Kernel.LiveComponents;

    internal Button? pressedButton { get => Kernel.pressedButton; set => Kernel.pressedButton = value; }
    internal GameObject? selected { get => Kernel.selected; set => Kernel.selected = value; }

    public void Dispose()
    {
        Ads.Dispose();
        Kernel.DestroyAll();
        Audio.Dispose();
        Kernel.Dispose();
        if (threadCurrent == this) threadCurrent = null;
        if (lastStarted == this) lastStarted = null;
    }
}
