using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Layouts;

/// <summary>The composition root: registers every screen and opens the first one.</summary>
public static class GameStartup
{
    public const string FirstScreen = ScreenNames.MainMenu;
    public const string GameName = "Picture Dash";
    /// <summary>The window's icon: the star the levels award.</summary>
    public const string WindowIcon = "ui/star";
    /// <summary>The folder of the save file, preferences and log in the platform's per-user data folder.</summary>
    public const string DataFolderName = "PictureDash";
    /// <summary>What the simulated network says a rewarded video pays; the ad controller credits its own amount.</summary>
    public const string RewardType = "coins";
    public const int RewardAmount = 10;

    /// <summary>The host's side of a launch: where the files go, the seed, and this game's name and ad reward.</summary>
    public static HostOptions HostOptionsFor(GameOptions options, Func<GameLog, IAudioOutput>? audio = null) => new()
    {
        DataDir = options.DataFolder(DataDirectory.Default(DataFolderName)),
        Frames = options.Frames,
        Screenshot = options.Screenshot,
        Seed = options.Seed,
        AudioFactory = audio,
        Verbose = options.Verbose,
        GameName = GameName,
        WindowIcon = WindowIcon,
        DataFolderName = DataFolderName,
        RewardType = RewardType,
        RewardAmount = RewardAmount,
    };

    /// <summary>Boots the game in <paramref name="engine"/>; the settings model it builds is the one every screen is handed.</summary>
    public static GameSettings Boot(Engine engine, GameOptions options)
    {
        TightenDataFolder(engine.DataPath, options.DataDir == null);
        var settings = GameSettings.For(engine);
        Languages.Apply(engine, options, settings);
        PromptLanguage.Apply(engine, options, settings);
        if (options.ConsentRegion != null) engine.Consent.SetRegion(options.ConsentRegion);
        engine.Rating.CountLaunch();
        // The engine's own animations keep still with the game's reduced motion.
        var motion = settings.reducedMotion;
        engine.stillAnimations = motion.value;
        motion.onChanged.Add(still => engine.stillAnimations = still);
        var textSize = settings.textSize;
        engine.textScale = (int)textSize.value / 100f;
        textSize.onChanged.Add(size => engine.textScale = (int)size / 100f);
        Controls.Attach(engine);
        RegisterScreens(engine, settings, options);
        if (options.PlayMode is int mode && options.PlayLevel is int level)
        {
            // Straight into a round: the screen's own controller takes the choice before the screen starts.
            engine.Screens.LoadNow(options.PlayClassic ? ClassicGameScreenLayout.ScreenName : GameScreenLayout.ScreenName);
            ChooseLevel(mode, level);
        }
        else
        {
            engine.Screens.LoadNow(options.Screen ?? FirstScreen);
            // A screen past the mode screen, opened with no mode chosen, plays on in the stored one.
            GameController.instance?.TakeStoredMode();
        }
        if (options.Autoplay) AddBots(engine, options);
        return settings;
    }

    /// <summary>The names the game's files start with: the save and its backup, the preferences, the statistics, the log, and what is kept aside of them.</summary>
    private static readonly string[] OwnFileNames = [SaveFile.FileName, "prefs.json", StatsFile.FileName, "log.txt"];

    // Folders and files made by older builds may still be open to others; a folder the player named is theirs to set.
    private static void TightenDataFolder(string dir, bool defaultFolder)
    {
        string[] names;
        try
        {
            names = Directory.EnumerateFiles(dir).Select(Path.GetFileName)
                .Where(n => OwnFileNames.Any(own => n!.StartsWith(own, StringComparison.Ordinal))).ToArray()!;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return;
        }
        DataDirectory.Tighten(dir, defaultFolder, names);
    }

    /// <summary>Each level goes to the round's bot; without --play the campaign bot walks the menus between levels.</summary>
    private static void AddBots(Engine engine, GameOptions options)
    {
        // The fast pace presses on the frame after a button can be pressed; one frame is the least pause there is.
        float min = options.AutoplayFast ? 0 : 0.4f, max = options.AutoplayFast ? 0 : 0.9f;
        var device = options.AutoplayInput;
        new GameObject(engine, "AutoplayBot").AddComponent<AutoplayBot>(b =>
        {
            b.errorRate = options.AutoplayErrors;
            b.minDelay = min;
            b.maxDelay = max;
            b.hands.device = device;
        });
        if (options.PlayMode == null)
        {
            new GameObject(engine, "CampaignBot").AddComponent<CampaignBot>(b => { b.minDelay = min; b.maxDelay = max; b.hands.device = device; });
        }
        // The hints name the bots' device from the first screen on.
        if (device != InputDevice.Mouse) engine.Feed.UseDevice(device);
    }

    /// <summary>Tells the controller which mode and level index the game screen is to play.</summary>
    public static void ChooseLevel(int mode, int level) => GameController.instance!.ChooseLevel(mode, level);

    /// <summary>Every screen by name; each builder is handed the engine it builds into, the game's settings and the launch options.</summary>
    public static void RegisterScreens(Engine engine, GameSettings settings, GameOptions options)
    {
        void Add(string name, Action<Engine, GameSettings, GameOptions> build) => engine.Screens.Register(name, e => build(e, settings, options));
        Add(ScreenNames.MainMenu, MainMenuLayout.Build);
        Add(ScreenNames.ModeSelect, ModeSelectLayout.Build);
        Add(ScreenNames.WorldSelect, WorldSelectLayout.Build);
        Add(ScreenNames.LevelSelect1, LevelSelectLayout.Build);
        Add(GameScreenLayout.ScreenName, GameScreenLayout.Build);
        Add(ScreenNames.LevelSelect, ClassicLevelSelectLayout.Build);
        Add(ClassicGameScreenLayout.ScreenName, ClassicGameScreenLayout.Build);
    }
}
