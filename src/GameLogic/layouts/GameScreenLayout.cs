using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Layouts;

/// <summary>
/// The game screen: a top frame with the back button, level and puzzles left; the prompt card; the timer
/// band; the 3 x 3 grid; the go button; the level-complete and game-over pages; a bottom frame.
/// Canvas 720 x 1280, y up, positions from the canvas centre unless anchored.
/// </summary>
public static class GameScreenLayout
{
    public const string ScreenName = ScreenNames.GameScreen;
    public const float Tile = 196;
    public const float TileStep = 218;
    public const float GridY = -150;
    public const float GoStartX = 900;
    /// <summary>The key hint's height above the bottom edge: over the bottom frame and the banner, below the grid.</summary>
    public const float HintY = 136;

    /// <summary>The top frame, the background and the bottom frame, for a controller that colours them.</summary>
    public sealed record Frames(GameObject background, GameObject topFrame, GameObject bottomFrame);

    public static void Build(Engine engine, GameSettings settings, GameOptions options)
    {
        PersistentObjectsLayout.Build(engine, settings, options);

        var root = Ui.Fill(engine, "GameScreen");
        var gp = root.AddComponent<GamePlay>(g => g.settings = settings);
        gp.colorThemes = GameScreenStyle.NewThemes();
        var frames = BuildRound(root, gp, gp.RestartCurrentLevel);
        gp.myBackGround = frames.background;
        gp.myTopFrame = frames.topFrame;
        gp.myBottomFrame = frames.bottomFrame;
        gp.puzzlesLeftText = PuzzlesLeft(frames.topFrame);
        root.AddComponent<GameScreenPrefetch>(p => p.gamePlay = gp);
        AddGuide(root, gp);
    }

    // The first round's hand, over the grid's tiles and their feedback; the classic round has none.
    private static void AddGuide(GameObject root, GamePlay gp)
    {
        var grid = gp.buttons[0].gameObject.parent!;
        var hand = Ui.Image(grid, "GuideHand", 0, 0, 110, 110, Color.white, Pictures.Load("pictures/06Extreme/Pointing-Finger"));
        hand.raycastTarget = false;
        // The finger points up; turned to point up and left at the tile it sits beside.
        hand.rect.rotation = 40;
        root.AddComponent<FirstRoundGuide>(g => { g.round = gp; g.pointer = hand.gameObject; });
    }

    /// <summary>
    /// Everything of a game screen that any round controller uses: background, pages, frames, the view the
    /// bot and the keys work through; "Try again" calls <paramref name="retry"/>.
    /// </summary>
    public static Frames BuildRound(GameObject root, RoundController gp, Action retry)
    {
        gp.btnColors = GameScreenStyle.NewButtonColors();

        var background = Ui.Image(root, "Background", 0, 0, Canvas.Width, Canvas.Height, Color.white);
        background.preserveAspect = false;

        BuildGamePage(root, gp);
        foreach (var b in gp.buttons) gp.onImagesLoaded.Add(SwatchMarkTable.Attach(b, gp.settings).Refresh);
        root.AddComponent<PromptVoice>(v => { v.round = gp; v.settings = gp.settings; });
        GameScreenPages.BuildLevelComplete(root, gp);
        var retryButton = GameScreenPages.BuildGameOver(root, gp, retry);
        GameScreenPages.BuildStore(root, gp);
        var top = BuildTopFrame(root, gp);
        var bottom = BuildBottomFrame(root, out var playLine);
        // Above the frames: it takes the whole screen while it is up.
        GameScreenPages.BuildWords(root, gp);
        playLine.gameObject.AddComponent<PlayLine>(l =>
        {
            l.round = gp;
            l.label = playLine;
        });

        var view = root.AddComponent<RoundView>(v =>
        {
            v.gridButtons = gp.buttons;
            v.goButton = gp.startButton;
            v.nextLevelButton = gp.NextLevelButton;
            v.replayButton = gp.ReplayButton;
            v.retryButton = retryButton;
            v.gamePage = gp.gamePage;
            v.levelCompletePage = gp.levelCompletePage;
            v.gameOverPage = gp.gameOverPage;
            v.prompt = gp.clickTheText;
        });
        // The results and game-over pages take the keys' ring as soon as they show, on their main button.
        var pageRings = new[]
        {
            gp.levelCompletePage.AddComponent<FocusRing>(f => { f.first = gp.NextLevelButton; f.showOnEnable = true; }),
            gp.gameOverPage.AddComponent<FocusRing>(f => { f.first = retryButton; f.showOnEnable = true; }),
        };
        root.AddComponent<RoundKeys>(k =>
        {
            k.view = view;
            k.pageRings = pageRings;
        });
        root.AddComponent<GridRing>(r => r.view = view);
        PausedCardLayout.Build(root, gp);
        return new Frames(background.gameObject, top, bottom);
    }

    private static GameObject BuildTopFrame(GameObject root, RoundController gp)
    {
        // Taller than shown, so only its rounded lower corners are on the canvas.
        var frame = Ui.Image(root, "TopFrame", 0, -50, Canvas.Width, 180, GameScreenStyle.Ink, null, 40, anchorY: 1);
        frame.color = Color.FromHex("#2F7BEA");
        var f = frame.gameObject;

        // The icon is its own button face; without it a light round button with an arrow.
        var backIcon = Pictures.Load("ui/back");
        var back = Ui.Button(f, "BackButton", "", -285, -20, 88, 88, backIcon != null ? Color.clear : Color.white.WithAlpha(0.22f),
            Color.white, onClick: gp.GoBack);
        back.targetGraphic!.cornerRadius = 44;
        if (backIcon != null) Ui.Image(back.gameObject, "Icon", 0, 0, 84, 84, Color.white, backIcon);
        else Ui.Plain(back.gameObject, "Icon", "<", -2, 2, 80, 80, 56, Color.white);

        gp.LevelText = Ui.Label(f, "LevelText", "", 0, -14, 380, 70, 54, Color.white);
        gp.LevelText.SetText("round.level", 1);
        gp.LevelText.shadowColor = new Color(0, 0, 0, 0.25f);
        var modeName = Ui.Label(f, "ModeName", "", 0, -58, 300, 30, 24, Color.white.WithAlpha(0.85f));
        f.AddComponent<ModeCaption>(c => { c.round = gp; c.label = modeName; });
        return f;
    }

    /// <summary>The badge of the puzzles left, in the top frame's right corner; hands back its number.</summary>
    private static Text PuzzlesLeft(GameObject f)
    {
        var badge = Ui.Image(f, "PuzzlesLeftBadge", 270, -20, 136, 92, Color.white.WithAlpha(0.22f), null, 26);
        Ui.Label(badge.gameObject, "Caption", "round.to-go", 0, -26, 130, 30, 22, Color.white.WithAlpha(0.9f));
        var number = Ui.Label(f, "PuzzlesLeftText", "", 270, -6, 130, 56, 46, Color.white);
        f.AddComponent<ShowWith>(s => { s.source = number.gameObject; s.target = badge.gameObject; });
        return number;
    }

    private static GameObject BuildBottomFrame(GameObject root, out Text hint)
    {
        var frame = Ui.Image(root, "BottomFrame", 0, 40, Canvas.Width, 150, Color.FromHex("#2A6AD0"), null, 40, anchorY: 0);
        // Above the frame, so the banner at the bottom never hides it.
        hint = Ui.Label(root, "KeyHint", "", 0, HintY, 660, 36, 24, Color.white.WithAlpha(0.85f),
            anchorY: 0);
        hint.shadowColor = new Color(0, 0, 0, 0.3f);
        return frame.gameObject;
    }

    /// <summary>
    /// The badge beside the prompt's name: the right picture's colour mark on a dark disc, which gives the
    /// colour's mark away but not its hue. Hidden until a colour is named with the option on.
    /// </summary>
    private static SwatchPattern PromptPattern(GameObject card, RoundController gp)
    {
        var badge = Ui.Image(card, "PromptPattern", 0, 0, 88, 88, GameScreenStyle.Ink, null, 44);
        badge.gameObject.SetActive(false);
        return badge.gameObject.AddComponent<SwatchPattern>(p =>
        {
            p.picture = badge;
            p.settings = gp.settings;
            p.marks = SwatchMarkTable.ByColour;
            p.colourSets = SwatchMarkTable.ColourSets;
            p.radius = 0.42f;
            p.source = () => PromptText.NamedBy(gp.clickTheText) != null && gp.correctChoice >= 0 && gp.correctChoice < gp.buttons.Length
                ? GridButtons.PictureOf(gp.buttons[gp.correctChoice])?.sprite
                : null;
        });
    }

    private static void BuildGamePage(GameObject root, RoundController gp)
    {
        var page = Ui.Fill(root, "GamePage");
        gp.gamePage = page;

        // The prompt card: "Click the" small, the picture's name big.
        var shadow = Ui.Image(page, "PromptShadow", 0, 367, 640, 184, new Color(0, 0, 0, 0.12f), null, 36);
        _ = shadow;
        var card = Ui.Image(page, "PromptCard", 0, 375, 640, 184, Color.white, null, 36);
        var head = Ui.Label(card.gameObject, "HeadLine", "", 0, 52, 600, 50, 38, GameScreenStyle.SoftInk);
        var name = Ui.Label(card.gameObject, "NameLine", "", 0, -20, 610, 100, 78, GameScreenStyle.Ink);
        gp.clickTheText = Ui.Label(card.gameObject, "ClickTheText", RoundController.StartPrompt, 0, 0, 600, 170, 44, Color.clear);
        var pattern = PromptPattern(card.gameObject, gp);
        card.gameObject.AddComponent<PromptView>(v => { v.source = gp.clickTheText; v.headLine = head; v.nameLine = name; v.pattern = pattern; });
        GameScreenHud.Hearts(card.gameObject, gp, 288, 60);

        var band = Ui.Node(page, "Timers", 0, 230, 640, 100);
        (gp.timers, gp.timeBars) = GameScreenTimers.Build(band);
        GameScreenHud.Warning(band, gp, gp.timeBars);

        var grid = Ui.Node(page, "Grid", 0, GridY, 3 * TileStep, 3 * TileStep);
        gp.buttons = new Button[9];
        for (int i = 0; i < 9; i++)
        {
            float x = (i % 3 - 1) * TileStep, y = (1 - i / 3) * TileStep;
            gp.buttons[i] = GridButton(grid, i, x, y, gp);
        }
        var placement = grid.AddComponent<GridPlacement>(p => { p.round = gp; p.buttons = gp.buttons; p.step = TileStep; });
        foreach (var b in gp.buttons) b.gameObject.AddComponent<PlaceOnShow>(p => p.placement = placement);
        GameScreenFeedback.Build(grid, gp, gp.buttons);

        // The go button slides in from the right when the screen starts.
        var goPanel = Ui.Node(page, "GoPanel", GoStartX, GridY, 620, 620);
        gp.goButtonRect = goPanel.rect;
        // The button's own image is its shadow and takes the presses; the face, caption and hint go with it.
        var go = Ui.Button(goPanel, "StartButton", "", 0, -12, 320, 320, new Color(0, 0, 0, 0.18f), Color.white);
        go.targetGraphic!.cornerRadius = 160;
        var face = Ui.Image(go.gameObject, "Face", 0, 12, 320, 320, GameScreenStyle.Go, null, 160);
        face.gradientColor = Color.FromHex("#FF6A2B");
        face.outlineWidth = 10;
        face.outlineColor = Color.white;
        go.targetGraphic = face;
        // Narrower than the face, so a long word ("スタート！") shrinks to sit inside the white ring with room.
        var caption = Ui.Label(face.gameObject, "Text", "round.go", 0, 0, 232, 180, 120, Color.white);
        caption.shadowColor = new Color(0, 0, 0, 0.25f);
        var hint = Ui.Label(go.gameObject, "Hint", "round.go-hint", 0, -230, 560, 100, 34, Color.white);
        hint.shadowColor = new Color(0, 0, 0, 0.3f);
        var deviceHint = Ui.Label(go.gameObject, "DeviceHint", "", 0, -310, 560, 56, 34, Color.FromHex("#FFE066"));
        deviceHint.shadowColor = new Color(0, 0, 0, 0.3f);
        go.gameObject.AddComponent<DeviceHint>(h => h.label = deviceHint);
        var anim = go.gameObject.AddComponent<ButtonAnimation>();
        go.onClick.AddListener(gp.GoButtonPressed);
        anim.onComplete.Add(gp.DoGoButtonPressed);
        gp.startButton = go;
    }

    private static Button GridButton(GameObject grid, int index, float x, float y, RoundController gp)
    {
        // The button's own image is the tile's shadow and takes the presses; the face above it takes the colour.
        var b = Ui.Button(grid, "Button" + index, "", x, y - 6, Tile, Tile, TileShadow, Color.white);
        b.targetGraphic!.cornerRadius = TileCorner;
        b.targetGraphic = AddTileFace(b.gameObject).face;
        b.onClick.AddListener(() => gp.PressedAButton(index));
        b.gameObject.SetActive(false);
        return b;
    }

    private static readonly Color TileShadow = new(0, 0, 0, 0.16f);
    private const float TileCorner = 40;

    /// <summary>A grid tile's look without the button: the shadow, the face to colour and the picture on it.</summary>
    public static (Image face, Image picture) TileLook(GameObject parent, string name, float x, float y)
    {
        var shadow = Ui.Image(parent, name, x, y - 6, Tile, Tile, TileShadow, null, TileCorner);
        return AddTileFace(shadow.gameObject);
    }

    private static (Image face, Image picture) AddTileFace(GameObject tile)
    {
        var face = Ui.Image(tile, "Face", 0, 6, Tile, Tile, Color.white, null, TileCorner);
        var picture = Ui.Image(tile, GridButtons.PictureChild, 0, 6, Tile - 46, Tile - 46, Color.white);
        return (face, picture);
    }
}
