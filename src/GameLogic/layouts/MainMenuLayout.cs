using GameLogic.Audio;
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Layouts;

/// <summary>
/// "Main_Menu": the start page (title, play, info, settings and shop buttons, best time, coins, free
/// coins) and the info, instructions, settings and store pages built by <see cref="MainMenuPages"/>.
/// </summary>
public static class MainMenuLayout
{
    // Addresses the menu hands out: the game's own pages, in its assets, so they open without a network.
    public static string PrivacyLink => Browser.DocumentAddress("privacy.html");
    public static string TosLink => Browser.DocumentAddress("terms.html");
    public static string SupportLink => Browser.DocumentAddress("support.html");
    // The ads and the engine are the game's own too: their policies are sections of its page.
    public static string AdNetworkPrivacyLink => Browser.DocumentAddress("privacy.html#ads");
    public static string EnginePrivacyLink => Browser.DocumentAddress("privacy.html#game");
    public const string StoreLink = "https://picturedash.example/rate";

    //                      launches  levels completed  days between prompts
    private static readonly (int launches, int levels, double days) RatingRule = (3, 5, 3);

    public static readonly Color Sky = Color.FromHex("#58C4F6");
    public static readonly Color Dusk = Color.FromHex("#7B5CF0");
    public static readonly Color Go = Color.FromHex("#2EC27E");

    public static void Build(Engine engine, GameSettings settings, GameOptions options)
    {
        PersistentObjectsLayout.Build(engine, settings, options);
        ConfigureRating(engine.Rating);

        var root = Ui.Fill(engine, "Canvas");
        var bg = root.AddComponent<Image>();
        bg.color = Sky;
        bg.gradientColor = Dusk;
        bg.raycastTarget = false;

        var menu = root.AddComponent<StartingScript>(s =>
        {
            s.settings = settings;
            s.privacyLink = PrivacyLink;
            s.tosLink = TosLink;
            s.supportLink = SupportLink;
            s.adNetworkPrivacyLink = AdNetworkPrivacyLink;
            s.enginePrivacyLink = EnginePrivacyLink;
            s.MusicOnSprite = Pictures.Load("ui/music");
            s.MusicOffSprite = Pictures.Load("ui/music-off");
            s.SoundOnSprite = Pictures.Load("ui/sound");
            s.SoundOffSprite = Pictures.Load("ui/sound-off");
            s.LoadingImage = Pictures.Load("ui/timer");
        });
        // After the menu's own start, which stops every track: the menu has its tune.
        root.AddComponent<MusicOnStart>(m => m.musicName = "MenuMusic");

        BuildStartPage(root, menu);
        MainMenuPages.BuildInfo(root, menu);
        MainMenuPages.BuildInstructions(root, menu);
        MainMenuPages.BuildSettings(root, menu);
        MainMenuPages.BuildStore(root, menu);
        StatsPageLayout.Build(root, menu);
        AdsLayout.AddCoinLabel(root);

        root.AddComponent<FocusRing>(f => f.first = menu.startButton);
    }

    // The group of the play button (230 wide), a 40 gap and the classic pill (210 wide) is centred.
    private const float PlayX = -125, ClassicX = 135;
    // With Continue: Continue over the two pills, Play and Classic.
    private const float ContinueY = -80, PillsY = -225, PillX = 120;

    private static void BuildStartPage(GameObject root, StartingScript menu)
    {
        var page = Ui.Fill(root, "StartPage");
        menu.startPage = page;
        AdsLayout.AddRewardedButton(page);

        var title = Ui.Label(page, "Title", "menu.title", 0, 420, 660, 140, 96, Color.white);
        title.shadowColor = new Color(0, 0, 0, 0.3f);
        // Pressing the title showers confetti over the menu.
        menu.confettiExplosion = ConfettiLayout.Shower();
        var titleHit = title.gameObject.AddComponent<Image>(i => i.color = Color.clear);
        title.gameObject.AddComponent<Button>(b => b.targetGraphic = titleHit).onClick.AddListener(menu.Click);
        Ui.Label(page, "Subtitle", "menu.subtitle", 0, 330, 660, 70, 44, Color.FromHex("#FFF6C9"));
        BuildHero(page);

        var play = Pictures.Load("ui/play");
        // Play and Classic stand as one group in the middle: the big square and the pill level with its centre.
        menu.startButton = Ui.Button(page, "StartButton", "", PlayX, -120, 230, 230, play != null ? Color.white : Go, Color.white,
            onClick: menu.GoToWorldSelect);
        var face = menu.startButton.targetGraphic!;
        face.sprite = play;
        face.cornerRadius = play != null ? 48 : 115;
        Animate(menu.startButton, menu.LoadWorld);
        var playLabel = Ui.Label(page, "PlayLabel", "menu.play", PlayX, -262, 300, 56, 48, Color.white);
        playLabel.shadowColor = new Color(0, 0, 0, 0.25f);
        // The caption Play carries as a pill beside Continue.
        var playCaption = Ui.Label(menu.startButton.gameObject, "Caption", "menu.play", 0, 0, 190, 80, 40, Dusk);
        playCaption.gameObject.SetActive(false);

        // Beside the play button: the classic round's own forty levels.
        var classic = Ui.Button(page, "ClassicButton", "menu.classic", ClassicX, -120, 210, 96, Color.white, Dusk, 40, onClick: menu.GoToLevelSelect);
        classic.targetGraphic!.cornerRadius = 48;
        // Straight back into the next level to play, once there is one: then it is the page's main button.
        var resume = Ui.Button(page, "ContinueButton", "menu.continue", 0, ContinueY, 440, 124, Go, Color.white, 52);
        resume.targetGraphic!.cornerRadius = 62;
        var resumeCaption = resume.gameObject.GetComponentInChildren<Text>()!;
        resumeCaption.shadowColor = new Color(0, 0, 0, 0.2f);
        var continueButton = resume.gameObject.AddComponent<ContinueButton>(c => c.onShown = shown =>
        {
            if (!shown) return;
            // A returning player: Continue big in the middle, Play and Classic as two pills under it.
            var r = menu.startButton.rect;
            r.anchoredPosition = new System.Numerics.Vector2(-PillX, PillsY);
            r.size = new System.Numerics.Vector2(210, 96);
            face.sprite = null;
            face.color = Color.white;
            face.cornerRadius = 48;
            playCaption.gameObject.SetActive(true);
            playLabel.gameObject.SetActive(false);
            classic.rect.anchoredPosition = new System.Numerics.Vector2(PillX, PillsY);
            if (page.parent?.GetComponent<FocusRing>() is { } ring) ring.first = resume;
        });
        resume.onClick.AddListener(continueButton.ContinuePressed);

        menu.hiScoreText = Ui.Label(page, "HiScoreText", "", 0, -320, 640, 50, 34, Color.FromHex("#FFF6C9"));
        menu.hiScoreText.SetText(StartingScript.BestTimeText, 0f);

        menu.infoButton = RoundButton(page, "InfoButton", "ui/info", "menu.info", -240, menu.OpenInfoMenu, menu.ShowInfoWindow);
        menu.settingsButton = RoundButton(page, "SettingsButton", "ui/gear", "menu.settings", -80, menu.OpenSettingsMenu, menu.ShowSettingsWindow);
        menu.shopButton = RoundButton(page, "ShopButton", "ui/shop", "menu.shop", 80, menu.OpenStoreMenu, menu.ShowStoreWindow);
        menu.statsButton = StatsPageLayout.StartButton(page, menu, 240, -430);
    }

    // A picture card that shows what a puzzle looks like, swaying gently.
    private static void BuildHero(GameObject page)
    {
        var card = Ui.Image(page, "Hero", 0, 140, 460, 230, Color.white.WithAlpha(0.92f), null, 40);
        // The sample reads as a round would: in the prompt language.
        var prompt = Ui.Label(card.gameObject, "Prompt", "", 0, 70, 420, 56, 38, Color.FromHex("#22263A"));
        prompt.strings = page.Engine.PromptStrings;
        prompt.SetText(MainMenuPages.SamplePrompt, PictureNames.Of("Cat"));
        string[] names = { "Apple", "Cat", "Car" };
        var tiles = new Button[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            var pic = Pictures.Load("pictures/01Easy/" + names[i]);
            var tile = Ui.Button(card.gameObject, "Tile" + i, "", (i - 1) * 140, -30, 120, 120, Color.FromHex("#EEF1FA"), Color.white);
            tile.targetGraphic!.cornerRadius = 24;
            if (pic != null) Ui.Image(tile.gameObject, "Picture", 0, 0, 96, 96, Color.white, pic);
            tiles[i] = tile;
        }
        // The sample answers a press like a round: the cat rings, the others shake.
        var ringObject = Ui.Node(card.gameObject, "RightRing", 0, -30, 120, 120);
        var ring = Ui.Image(ringObject, "Ring", 0, 0, 132, 132, Color.clear, null, 30);
        ring.outlineWidth = 7;
        ring.outlineColor = Color.FromHex("#2EC27E");
        var rightRing = ringObject.AddComponent<RightPressRing>(r => { r.ring = ring; r.seconds = 0.6f; });
        card.gameObject.AddComponent<DemoCard>(d => { d.tiles = tiles; d.right = 1; d.ring = rightRing; });
        card.gameObject.AddComponent<StartScreenSlider>(s => { s.distance = 24; s.seconds = 2.2f; });
    }

    /// <summary>A round white button with an icon and a caption under it; its press animation ends in <paramref name="show"/>.</summary>
    private static Button RoundButton(GameObject page, string name, string icon, string caption, float x, Action open, Action show)
    {
        var b = Ui.Button(page, name, "", x, -430, 130, 130, Color.white, Color.white, onClick: open);
        b.targetGraphic!.cornerRadius = 65;
        var pic = Pictures.Load(icon);
        if (pic != null) Ui.Image(b.gameObject, "Icon", 0, 0, 84, 84, Color.white, pic);
        else Ui.Plain(b.gameObject, "Icon", page.Engine.Strings.Get(caption)[..1], 0, 0, 100, 100, 60, Dusk);
        Ui.Label(page, name + "Label", caption, x, -520, 190, 44, 32, Color.white).shadowColor = new Color(0, 0, 0, 0.25f);
        Animate(b, show);
        return b;
    }

    private static void Animate(Button b, Action onEnd)
    {
        var anim = b.gameObject.AddComponent<ButtonAnimation>();
        anim.onComplete.Add(onEnd);
    }

    private static void ConfigureRating(IRatingPrompt rating)
    {
        rating.StoreAddress = StoreLink;
        rating.MinLaunches = RatingRule.launches;
        rating.MinEvents = RatingRule.levels;
        rating.DaysBetween = RatingRule.days;
        rating.Title = "rating.title.game";
        rating.EventCount = LevelsCompleted;
    }

    /// <summary>Levels with at least one star, over every mode.</summary>
    public static int LevelsCompleted()
    {
        var gc = GameController.instance;
        if (gc == null) return 0;
        int n = 0;
        for (int mode = 0; mode < Progress.Modes; mode++)
        {
            foreach (var stars in Progress.StarsOf(gc, mode) ?? [])
            {
                if (stars > 0) n++;
            }
        }
        return n;
    }
}
