namespace GameLogic.Platform;

/// <summary>
/// One running game: the engine's kernel (objects, clock, screens, routines, tweens, input, storage) and
/// the services its host brought. Hosts drive it with <see cref="Step"/>; drawing is the window host's
/// business and never happens here.
/// </summary>
public sealed class Engine : IDisposable
{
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
    }

    public GameClock Clock => Kernel.Clock;
    public RandomSource Random => Kernel.Random;
    public ScreenManager Screens => Kernel.Screens;
    /// <summary>The game's side of input: this frame's actions, the pointer, the device in use; never keys.</summary>
    public ActionReader Input => Kernel.Input;

    /// <summary>The hosts' side of input, where the game's own hands (its bots, a key pressing a button) press too.</summary>
    public InputFeed Feed => Kernel.Feed;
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
    public ISpeech Speech => Services.Speech;
    public IQuitRequest Quit => Services.Quit;

    /// <summary>Whether the desktop asks programs for less animation (false where it cannot say, and headless).</summary>
    public bool desktopPrefersReducedMotion => Kernel.DesktopPrefersReducedMotion;

    /// <summary>
    /// Whether animations keep still: the engine's own (a button's press bounce) and the game's effects. The game sets it
    /// from its reduced-motion setting at boot and on every change of it.
    /// </summary>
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

    public void RequestQuit() => Quit.Request(ExitCode);

    /// <summary>Quits at the end of this frame; the process ends with <paramref name="exitCode"/>.</summary>
    public void RequestQuit(int exitCode) => Quit.Request(exitCode);

    /// <summary>What the process returns once the game has quit (0 unless a quit said otherwise).</summary>
    public int ExitCode => Quit.ExitCode;

    /// <inheritdoc cref="EngineKernel.AddFrameStage"/>
    public void AddFrameStage(Action stage) => Kernel.AddFrameStage(stage);

    /// <summary>Runs one frame: the host's stages, starts, frame ticks, routines, tweens, then end-of-frame work.</summary>
    public void Step(float unscaledDeltaTime) => Kernel.Step(unscaledDeltaTime);

    /// <inheritdoc cref="EngineKernel.Build"/>
    public T Build<T>(Func<T> builder) => Kernel.Build(builder);

    /// <inheritdoc cref="EngineKernel.RootsInDrawOrder"/>
    public IReadOnlyList<GameObject> RootsInDrawOrder() => Kernel.RootsInDrawOrder();

    public IReadOnlyList<GameObject> Roots => Kernel.Roots;

    public IEnumerable<Component> LiveComponents => Kernel.LiveComponents;

    internal Button? pressedButton { get => Kernel.pressedButton; set => Kernel.pressedButton = value; }
    /// <summary>The user-interface object selected last (the last button pressed, or the one the focus ring is on).</summary>
    public GameObject? selected { get => Kernel.selected; set => Kernel.selected = value; }

    /// <summary>
    /// Asks the drawing host to get these pictures ready ahead of their first draw, a few a frame, so a
    /// screen that is about to show them does not stall. <paramref name="canvasSide"/> is the longer side they
    /// are drawn at, in canvas units (0 when not known: they are made at their own size). Does nothing
    /// without a drawing host.
    /// </summary>
    public void Prefetch(IEnumerable<Picture?> pictures, float canvasSide = 0)
    {
        if (!Headless) Pictures.Prefetch(pictures, canvasSide);
    }

    /// <summary>
    /// Tells the drawing host these pictures are done with (a picture set the round has left): their
    /// textures go, and one drawn again later is simply made again. Does nothing without a drawing host.
    /// </summary>
    public void Release(IEnumerable<Picture> pictures)
    {
        if (!Headless) Pictures.Release(pictures);
    }

    public void Dispose()
    {
        Ads.Dispose();
        Kernel.DestroyAll();
        Audio.Dispose();
        (Speech as IDisposable)?.Dispose();
        Kernel.Dispose();
    }
}
