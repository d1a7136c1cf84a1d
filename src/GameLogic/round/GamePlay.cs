using System.Numerics;
using GameLogic.Audio;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Round;

/// <summary>
/// The controller of the game screen: sets up a level, runs its puzzles and finishes it with stars,
/// coins and unlocking. Layout fields are filled by the screen layout; the public operations are bound
/// to its buttons and to the go button's animation. Play is in GamePlay.Play.cs, the end of a level in
/// GamePlay.Completion.cs.
/// </summary>
public sealed partial class GamePlay : Component
{
    public enum PageState { None = 0, Game = 1, LevelComplete = 2, Store = 3, GameOver = 5 }

    /// <summary>A picture set needs nine pictures for the buttons plus nine left in the order.</summary>
    public const int MinPicturesInSet = 18;

    /// <summary>Where the level-complete panel waits off the canvas, built there and put back there for the next level.</summary>
    public static readonly Vector2 PanelHidden = new(-1100, 65);

    public Text LevelText = null!;
    public Image? timeBar;
    public Image[] timeBars = [];
    public float maxTime = 5.5f;
    public float timeLeft;
    public float totalElapsedTime;
    public float averageResponseTime;
    public Text timesUpText = null!;
    public Text clickTheText = null!;
    public Text timeLeftText = null!;
    public Text numberWrongText = null!;
    public Text coinBonusText = null!;
    public Text nextLevelText = null!;
    public Text newBestText = null!;
    public Text puzzlesLeftText = null!;
    public ColorTheme[] colorThemes = [];
    public Color[] btnColors = [];
    public Color selectedColor;
    public Button[] buttons = [];
    public Picture[] gameIcons = [];
    public int cardsNeeded = 3;
    public int correctChoice;
    public int currentLevel;
    public int currentWorld;
    public int[] buttonsToUse = [];
    public int[] deactiveButtons = [];
    public int puzzlesToCompleteLevel = 3;
    public int puzzlesCompleted;
    public int numberWrong;
    public bool isTimerStopped;
    public GameObject[] stars = [];
    public GameObject[] timers = [];
    public int mode;
    public int firstColorLevel = 200;
    public GameObject gamePage = null!;
    public GameObject levelCompletePage = null!;
    public GameObject gameOverPage = null!;
    public GameObject storePage = null!;
    public RectTransform levelCompletePageRect = null!;
    public RectTransform goButtonRect = null!;
    public Button startButton = null!;
    public Button ReplayButton = null!;
    public Button NextLevelButton = null!;
    public bool gameOver;
    public float timeLeftBonus;
    public int perfectCoinBonus = 10;
    public int secondCoinBonus = 5;
    public int myIndex;
    public int myCount;
    public int[] myArray = [];
    public int maxNumberWrong;
    public int deckNumberLoaded;
    public int levelAdjustment;
    public Color myTopColor;
    public Color myBottomColor;
    public Picture? myBGSprite;
    public GameObject myBackGround = null!;
    public GameObject myTopFrame = null!;
    public GameObject myBottomFrame = null!;
    /// <summary>This round's response times, for the level-complete chart.</summary>
    public readonly RoundTimes roundTimes = new();
    /// <summary>The level whose results the level-complete page shows (the index has moved on by then).</summary>
    public int completedLevel = -1;
    /// <summary>The statistics' entry of the level last completed.</summary>
    public LevelResult? lastResult;

    private Routine? starRoutine;
    // Set numbers already refused for having too few pictures, so each is reported once.
    private readonly HashSet<int> refusedSets = new();
    private readonly PictureDraw pictureDraw = new();

    private static GameController Controller => GameController.instance!;
    private static AudioManager Audio => AudioManager.instance!;

    public override void Start()
    {
        Clock.targetFrameRate = 60;
        var gc = Controller;
        mode = gc.selectedMode;
        currentWorld = gc.selectedWorld;
        currentLevel = gc.currentLevel;
        LevelText.text = "Level " + (currentLevel + 1);
        Clock.timeScale = 1;
        SetPageState(PageState.Game);
        gameOver = true;
        Tween.MoveAnchoredX(goButtonRect, 0, 1f, snap: true);
        isTimerStopped = true;
        SetUpTimer();
        SetLevelColorTheme();
        Show(puzzlesLeftText, false);
        selectedColor = LevelButtonColor();
    }

    private Color LevelButtonColor() =>
        currentLevel < firstColorLevel ? btnColors[Controller.selectedWeapon] : btnColors[0];

    private void SetPageState(PageState state)
    {
        gamePage.SetActive(state == PageState.Game);
        levelCompletePage.SetActive(state == PageState.LevelComplete);
        gameOverPage.SetActive(state == PageState.GameOver);
        storePage.SetActive(state == PageState.Store);
    }

    private void SetUpTimer()
    {
        maxTime = TimerRule.MaxTime(mode, currentLevel);
        int style = Controller.selectedPlayer;
        if (style < 0 || style > 7) return;
        timers[style].SetActive(true);
        timeBar = timeBars[style];
    }

    private void SetLevelColorTheme()
    {
        if (Progress.IsWorld(currentWorld))
        {
            var theme = colorThemes[currentWorld];
            myBGSprite = theme.bgImage;
            myBottomColor = theme.bottomColor;
            myTopColor = theme.topColor;
        }
        var background = myBackGround.GetComponent<Image>()!;
        if (ReferenceEquals(background.sprite, myBGSprite)) return;
        background.sprite = myBGSprite;
        myTopFrame.GetComponent<Image>()!.color = myTopColor;
        myBottomFrame.GetComponent<Image>()!.color = myBottomColor;
    }

    /// <summary>Prepares the next puzzle: picture set, picture order, button layout, level rules, puzzles left.</summary>
    private void ActivateButtons()
    {
        if (PictureSetTable.TryGet(currentLevel, out int setNumber, out string setName))
        {
            if (setNumber != deckNumberLoaded && !refusedSets.Contains(setNumber))
                TakePictureSet(setNumber, setName, Pictures.LoadSet(setName));

            // A refused set leaves no pictures to order; the saved order is then left alone.
            if (gameIcons.Length >= MinPicturesInSet) Controller.FitPictureOrder(gameIcons.Length);

            ButtonLayoutTable.TryGetSize(currentLevel, puzzlesCompleted, out int size);
            var layout = ButtonLayout.WithSize(size);
            buttonsToUse = layout.NewInUse();
            if (size < 9) deactiveButtons = layout.NewHidden();
        }

        if (buttonsToUse.Length < 9)
            foreach (int b in deactiveButtons) buttons[b].gameObject.SetActive(false);
        foreach (int b in buttonsToUse)
        {
            buttons[b].gameObject.SetActive(true);
            var tile = GridButtons.TileOf(buttons[b]);
            if (tile != null) tile.color = selectedColor;
        }

        var (puzzles, wrongThatLoses) = LevelRuleTable.For(currentLevel);
        puzzlesToCompleteLevel = puzzles + levelAdjustment;
        maxNumberWrong = wrongThatLoses;
        Show(puzzlesLeftText, true);
        puzzlesLeftText.text = (puzzlesToCompleteLevel - puzzlesCompleted).ToString();
        cardsNeeded = buttonsToUse.Length;
    }

    /// <summary>
    /// Takes a loaded picture set into <see cref="gameIcons"/>, or refuses one too small to draw from
    /// (drawing would otherwise reshuffle without end); a refused set is logged once and the previous
    /// pictures stay.
    /// </summary>
    internal bool TakePictureSet(int setNumber, string setName, Picture[] pictures)
    {
        if (pictures.Length < MinPicturesInSet)
        {
            if (refusedSets.Add(setNumber))
                Log.Write($"Picture set \"{setName}\" has {pictures.Length} pictures, fewer than {MinPicturesInSet}; not used");
            return false;
        }
        gameIcons = pictures;
        deckNumberLoaded = setNumber;
        return true;
    }

    /// <summary>Puts pictures on the buttons in use from the saved picture order, picks the right one and writes the prompt.</summary>
    public void LoadImages()
    {
        var gc = Controller;
        if (pictureDraw.TryDraw(gc, gameIcons, buttons, buttonsToUse, cardsNeeded, out int right, out string prompt))
        {
            clickTheText.text = prompt;
            correctChoice = right;
        }
        myIndex = gc.gameDataInt1;
        myArray = gc.gameDataIntArray1;
        myCount = myArray.Length;
    }

    private static void Show(Component c, bool shown) => c.gameObject.SetActive(shown);
}
