using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GameLogic.Platform.Hosts;

/// <summary>
/// The desktop window host: a resizable portrait window showing the fixed canvas letterboxed at any size.
/// Each frame reads input, runs one engine step, then draws; drawing never changes the game.
/// </summary>
public static class WindowHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinWidth = 270;
    public const int MinHeight = 480;
    /// <summary>A longer frame (a stall, a dragged window) counts as this much, so nothing jumps.</summary>
    public const float MaxFrameTime = 0.1f;
    public const int DefaultFrameRate = 60;

    public static int Run(HostOptions options, Action<Engine> boot)
    {
        int seed = options.Seed ?? Environment.TickCount;
        // Asked while the window opens; the answer is long in by the time a setting needs it.
        var motion = DesktopMotion.Probe();
        EngineKernel? created = null;
        // With --seed the tick starts from the seed and follows the game clock, as headless.
        Func<int>? tick = options.Seed is int s ? () => RandomSource.StartTick(s) + (int)(created!.Clock.unscaledTime * 1000) : null;
        using var kernel = created = new EngineKernel(new EngineOptions
        {
            DataPath = options.DataDir ?? DataDirectory.Default(options.DataFolderName),
            Headless = false,
            Seed = seed,
            TickSource = tick,
            EchoInfoToStderr = options.Verbose,
            ReducedMotionHint = () => motion.Result,
            CompileAhead = assemblies => CodeWarmup.StartOnce(assemblies, created!.Log),
            // Saves, preferences and statistics never hold a frame up on the disk.
            Writer = new BackgroundWriter(),
        });
        var times = options.FrameTimes
            ?? (Environment.GetEnvironmentVariable(FrameTimes.EnvironmentVariable) == "1" ? new FrameTimes() : null);
        times?.MarkPhase("engine");

        // The library's window layer would crash, or wait for ever, rather than fail without a desktop to open on.
        if (DisplayProbe.Problem() is { } noDisplay)
        {
            kernel.Log.Write(noDisplay);
            return 1;
        }
        // The boot's many settings go to the preference file as one write after the first frame.
        using var bootWrites = kernel.Prefs.DeferWrites();
        // The game boots while the window opens: building the first screen needs no window, only the sound
        // device's answer, and the window's opening is mostly waiting on the display and the driver.
        var booting = new Boot(kernel, seed, options, boot);
        using var compiling = CompileWindowCodeAhead(kernel.Log);
        try
        {
            return OpenAndRun(kernel, options, booting, bootWrites, times, compiling);
        }
        finally
        {
            booting.Engine?.Dispose();
        }
    }

    // The frame thread's drawing code, then the engine's, is compiled while the window opens (mostly a wait on
    // the display and the driver) instead of method by method in the first frame; what is left once that frame
    // is drawn compiles on its first call, as ever, so the thread takes no time from the menu's music after it.
    private static CancellationTokenSource CompileWindowCodeAhead(GameLog log)
    {
        var firstFrame = new CancellationTokenSource();
        var token = firstFrame.Token;
        new Thread(() =>
        {
            try
            {
                var all = typeof(WindowHost).Assembly.GetTypes();
                var types = all.Where(t => t.Namespace == typeof(WindowHost).Namespace)
                    .Concat(all.Where(t => t.Namespace == typeof(Engine).Namespace));
                CodeWarmup.Prepare(types.TakeWhile(_ => !token.IsCancellationRequested));
            }
            catch (Exception e)
            {
                log.Write($"Compiling ahead stopped: {e.Message}");
            }
        }) { Name = "Compile window code", IsBackground = true }.Start();
        return firstFrame;
    }

    private static int OpenAndRun(EngineKernel kernel, HostOptions options, Boot booting, IDisposable bootWrites, FrameTimes? times, CancellationTokenSource compiling)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow
            | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        InitWindow(DefaultWidth, DefaultHeight, options.GameName);
        times?.MarkPhase("window");
        if (!IsWindowReady())
        {
            booting.Finish();
            kernel.Log.Write("The window could not be opened (a desktop with OpenGL 3.3 is needed).");
            return 1;
        }
        SetIcon(options.WindowIcon, kernel.Log);
        try
        {
            return RunWindow(kernel, options, booting, bootWrites, times, compiling);
        }
        finally
        {
            booting.Finish();
            CloseWindow();
            if (times != null && options.FrameTimes == null) Console.Error.WriteLine(times.Summary());
        }
    }

    /// <summary>
    /// The sound device's opening, the services and the game's boot on a thread of their own, which stands
    /// in for the frame thread until the first frame; <see cref="Finish"/> waits for them and passes on what
    /// they threw.
    /// </summary>
    private sealed class Boot
    {
        private readonly Thread thread;
        private System.Runtime.ExceptionServices.ExceptionDispatchInfo? failure;
        private bool finished;

        /// <summary>The engine, once the boot thread has made it.</summary>
        public Engine? Engine { get; private set; }

        private (string code, IEnumerable<char> characters)? pageCharacters;

        /// <summary>The characters of the game's own pages in a language; the boot's language's were read on the boot thread.</summary>
        public IEnumerable<char> PageCharacters(string code) =>
            pageCharacters is { } read && read.code == code ? read.characters : Browser.PageCharacters(code);

        public Boot(EngineKernel kernel, int seed, HostOptions options, Action<Engine> boot)
        {
            thread = new Thread(() =>
            {
                try
                {
                    var audio = OpenAudio(kernel.Log, options);
                    // Made here, the network takes this thread for the frame thread until the first frame.
                    var ads = new AdNetwork(kernel, followHostClock: false, seed, options.RewardType, options.RewardAmount);
                    var quit = new QuitRequest();
                    Engine = HostStages.Start(kernel, ads, new ExitInterstitials(kernel, quit, seed), new SystemBrowser(kernel.Log), quit,
                        new SystemWallClock(), audio, new SystemSpeech(kernel.Log));
                    boot(Engine);
                    // The pages are parsed here, not on the frame thread before the first frame, which draws none of them.
                    string code = Engine.Strings.Table.Code;
                    pageCharacters = (code, Browser.PageCharacters(code));
                }
                catch (Exception e)
                {
                    failure = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
                }
            }) { Name = "Boot", IsBackground = true };
            thread.Start();
        }

        public void Finish()
        {
            if (finished) return;
            finished = true;
            thread.Join();
            failure?.Throw();
        }
    }

    private static int RunWindow(EngineKernel kernel, HostOptions options, Boot booting, IDisposable bootWrites, FrameTimes? times, CancellationTokenSource compiling)
    {
        var clock = Stopwatch.StartNew();
        SetExitKey(KeyboardKey.Null);
        // Sizes are points: on a high-DPI desktop that sizes windows in pixels they are scaled up.
        float dpi = DrawSpace.WindowScale;
        int minW = (int)(MinWidth * dpi), minH = (int)(MinHeight * dpi);
        SetWindowMinSize(minW, minH);
        var desktop = new DesktopWindow(kernel.Prefs, minW, minH);
        desktop.Restore((int)(DefaultWidth * dpi), (int)(DefaultHeight * dpi), clock.Elapsed.TotalSeconds);
        ClearWindowState(ConfigFlags.HiddenWindow);
        // Shapes are built in screen space, where the library's winding rule would hide some of them.
        Rlgl.DisableBackfaceCulling();

        string? gameFont = FontLocator.Find(Pictures.AssetsRoot);
        using var fonts = new FontCache(gameFont, kernel.Log);
        // The prompt may be in another language than the screen, with another font (a Japanese prompt in a
        // German game): its labels are drawn from a cache of their own.
        using var promptFonts = new FontCache(gameFont, kernel.Log);
        if (times != null) fonts.AtlasMade = promptFonts.AtlasMade = times.NoteAtlas;
        FontCache FontsFor(Text label) =>
            label.strings is { } own && own.Table != kernel.Strings.Table ? promptFonts : fonts;
        using var renderer = new Renderer(kernel.Log, FontsFor);
        var input = new WindowInput(kernel.Log);
        times?.MarkPhase("renderer");
        booting.Finish();
        var engine = booting.Engine!;
        times?.MarkPhase("boot joined");
        // Each language is drawn with the characters of its table, in its own font where it names one. The
        // boot chose the first language on its own thread; later switches come on this one.
        void FollowLanguage()
        {
            var table = engine.Strings.Table;
            // The game's own pages are drawn in the language's font too.
            fonts.Use(table.FontFile != null ? Path.Combine(Pictures.AssetsRoot, "fonts", table.FontFile) : gameFont,
                table.Characters().Concat(booting.PageCharacters(table.Code)));
        }
        FollowLanguage();
        engine.Strings.Changed += FollowLanguage;
        void FollowPrompts()
        {
            var table = engine.PromptStrings.Table;
            if (table.Characters().Any())
                promptFonts.Use(table.FontFile != null ? Path.Combine(Pictures.AssetsRoot, "fonts", table.FontFile) : gameFont, table.Characters());
        }
        FollowPrompts();
        engine.PromptStrings.Changed += FollowPrompts;

        long frames = 0;
        int grace = 0;
        bool captured = false, captureFailed = false;
        long frameStart = Stopwatch.GetTimestamp();
        while (!WindowShouldClose())
        {
            long now = Stopwatch.GetTimestamp();
            long previousStart = frameStart;
            frameStart = now;
            int wanted = engine.Clock.targetFrameRate > 0 ? engine.Clock.targetFrameRate : DefaultFrameRate;

            // The input since the last frame was read after each of the library's polls (at the end of the
            // last frame and while waiting for this one).
            engine.Feed.SetFocused(IsWindowFocused());
            if (input.TakeFullscreenToggle()) desktop.ToggleFullscreen();

            engine.Step(Math.Clamp(GetFrameTime(), 0f, MaxFrameTime));
            frames++;
            if (frames == 1) times?.MarkPhase("first step");
            bool last = engine.QuitRequested || (options.Frames is long n && frames >= n);
            // A screenshot shows the screen whole: no picture left out for still being decoded, no text drawn from a stand-in atlas.
            if (last && !engine.QuitRequested && options.Screenshot != null && (renderer.PicturesPending || fonts.Busy || promptFonts.Busy) && grace++ < ScreenshotGraceFrames)
            {
                last = false;
            }

            var space = DrawSpace.Current();
            PrefetchPictures(renderer, space);

            BeginDrawing();
            space.ResetTransform();
            renderer.Draw(engine, space.view, space.pixelsPerUnit);
            if (last && options.Screenshot != null)
            {
                captured = true;
                captureFailed = !Screenshot.Save(options.Screenshot, engine.Log);
            }
            if (frames > 1) times?.Add(Stopwatch.GetElapsedTime(previousStart, now).TotalMilliseconds,
                Stopwatch.GetElapsedTime(now).TotalMilliseconds);
            EndDrawing();
            input.Sample(engine.Feed, DrawSpace.Current().view);
            if (frames == 1)
            {
                times?.MarkFirstFrame();
                bootWrites.Dispose();
                compiling.Cancel();
            }
            fonts.EndFrame();
            promptFonts.EndFrame();
            desktop.Track(clock.Elapsed.TotalSeconds);
            if (last) break;
            WaitForNextFrame(input, engine.Feed, frameStart, wanted);
        }

        // Closed by the player: the frame on screen is drawn again, unchanged, to be saved.
        if (options.Screenshot != null && !captured)
        {
            var space = DrawSpace.Current();
            BeginDrawing();
            space.ResetTransform();
            renderer.Draw(engine, space.view, space.pixelsPerUnit);
            captureFailed = !Screenshot.Save(options.Screenshot, engine.Log);
            EndDrawing();
        }
        desktop.SaveNow();
        // Window closed, Alt+F4 or the exit card: what the writer holds reaches the disk first, within a limit.
        if (!engine.Writer.Drain(BackgroundWriter.QuitWait))
        {
            engine.Log.Write($"The last saves were still being written after {BackgroundWriter.QuitWait.TotalSeconds:0} seconds; the game closed without waiting longer");
        }
        return captureFailed ? 1 : engine.ExitCode;
    }

    /// <summary>While waiting for the next frame the host polls input about this often.</summary>
    public const double InputSampleMs = 1.0;

    // The host paces frames itself instead of leaving it to the library, whose single wait and single poll a
    // frame would lose a click or key tap shorter than a frame (its press and release seen in one poll). Where
    // vsync holds the swap there is no time left over, and this returns at once.
    private static void WaitForNextFrame(WindowInput input, InputFeed state, long frameStart, int frameRate)
    {
        long due = frameStart + Stopwatch.Frequency / frameRate;
        long margin = (long)(Stopwatch.Frequency * (InputSampleMs + 0.25) / 1000);
        while (due - Stopwatch.GetTimestamp() > margin)
        {
            Thread.Sleep(TimeSpan.FromMilliseconds(InputSampleMs));
            PollInputEvents();
            input.Sample(state, DrawSpace.Current().view);
        }
        while (Stopwatch.GetTimestamp() < due) Thread.SpinWait(64);
    }

    // A missing or unreadable icon leaves the desktop's default one, with a line in the log.
    private static void SetIcon(string? name, GameLog log)
    {
        if (name == null) return;
        var picture = Pictures.Load(name);
        var image = picture != null ? LoadImage(picture.path) : default;
        if (image.Width <= 0 || image.Height <= 0)
        {
            log.Write($"Window icon {name} could not be loaded; the window keeps the default icon.");
            return;
        }
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        SetWindowIcon(image);
        UnloadImage(image);
    }

    /// <summary>Decoded pictures are uploaded a few a frame, within this budget, instead of all on first sight.</summary>
    public const double PrefetchBudgetMs = 2.0;

    // Pictures let go lose their textures; announced ones go to the background decoder; finished ones are
    // uploaded within the budget.
    private static void PrefetchPictures(Renderer renderer, DrawSpace space)
    {
        while (Pictures.TryTakeRelease(out var gone)) renderer.Release(gone);
        while (Pictures.TryTakePrefetch(out var picture, out float side)) renderer.Prefetch(picture, side * space.view.scale * space.pixelsPerUnit);
        renderer.UploadPictures(PrefetchBudgetMs);
    }

    /// <summary>Frames a run ending in a screenshot may add to let pictures still being decoded arrive.</summary>
    private const int ScreenshotGraceFrames = 120;

    // No sound device, or one that fails to open, leaves the game silent with a line in the log.
    private static IAudioOutput OpenAudio(GameLog log, HostOptions options)
    {
        if (options.AudioFactory == null) return new SilentAudioOutput();
        try
        {
            return options.AudioFactory(log);
        }
        catch (Exception e)
        {
            log.Write($"No sound device could be opened; the game runs silent ({e.Message}).");
            return new SilentAudioOutput();
        }
    }
}
