using System.Numerics;
using GameLogic.Audio;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Round;

/// <summary>
/// What every round controller of a game screen has: the objects the screen's layout fills, the round's
/// counters, the operations the layout binds to its buttons, and the parts of a round that play the same
/// whichever controller runs it (pages, timer, pictures, the grid in use, back to waiting for go).
/// The game screen's effects read the round through this type.
/// </summary>
public abstract partial class RoundController : Component
{
    public enum PageState { None = 0, Game = 1, LevelComplete = 2, Store = 3, GameOver = 5 }

    /// <summary>The game's settings, handed in by the layout.</summary>
    public GameSettings settings = null!;

    /// <summary>A picture set needs nine pictures for the buttons plus nine left in the order.</summary>
    public const int MinPicturesInSet = 18;

    /// <summary>Where the level-complete panel waits off the canvas, built there and put back there for the next level.</summary>
    public static readonly Vector2 PanelHidden = new(-1100, 65);

    public const string StartPrompt = "round.start";

    /// <summary>What the next-level button does after a level, as its caption says.</summary>
    public enum NextStep { NextLevel, WorldComplete, ModeComplete }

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
    /// <summary>This round's response times, for the level-complete chart.</summary>
    public readonly RoundTimes roundTimes = new();
    /// <summary>The statistics' entry of the level last completed.</summary>
    public LevelResult? lastResult;
    /// <summary>The game speed the timer was set up with; the level is recorded with it.</summary>
    public GameSpeed speed;

    /// <summary>Whether the level now played can make a record: the normal speed, prompts in the game's language.</summary>
    public bool countsForRecords => LevelResult.CountsForRecords(speed, roundTimes.PromptLanguage);

    private readonly PictureDraw pictureDraw = new();

    protected static GameController Controller => GameController.instance!;
    protected static AudioManager Audio => AudioManager.instance!;

    /// <summary>Hands the level just finished to the statistics, for the chart and the Stats page.</summary>
    protected void RecordLevel(int level, int stars)
    {
        int coins = stars switch { 3 => perfectCoinBonus, 2 => secondCoinBonus, _ => 0 };
        lastResult = Controller.RecordLevel(mode, level, stars, coins, roundTimes.Times, roundTimes.WrongAt, speed, roundTimes.PromptLanguage);
    }

    /// <summary>A puzzle's seconds at the game speed in force, which the round keeps for its records.</summary>
    protected float AtGameSpeed(float seconds)
    {
        speed = settings.gameSpeed.value;
        return seconds * GameSpeeds.Factor(speed);
    }

    /// <summary>Bound to the go button: plays its animation, whose end the layout binds to <see cref="DoGoButtonPressed"/>.</summary>
    public abstract void GoButtonPressed();

    /// <summary>Sets up and shows the level's first puzzle.</summary>
    public abstract void DoGoButtonPressed();

    /// <summary>Bound to grid button <paramref name="pressedButton"/> (0..8): judges the press.</summary>
    public abstract void PressedAButton(int pressedButton);

    /// <summary>Bound to the next-level button.</summary>
    public abstract void NextLevelPressed();

    /// <summary>Bound to the replay button: readies the level just completed again.</summary>
    public abstract void ReplayLevelPressed();

    /// <summary>Leaves for the round's level screen (the back button and the back key).</summary>
    public abstract void GoBack();

    protected void SetPageState(PageState state)
    {
        gamePage.SetActive(state == PageState.Game);
        levelCompletePage.SetActive(state == PageState.LevelComplete);
        gameOverPage.SetActive(state == PageState.GameOver);
        storePage.SetActive(state == PageState.Store);
    }

    /// <summary>Shows the timer style the player chose and takes its bar; a style outside 0..7 shows none.</summary>
    protected void ShowTimerStyle()
    {
        int style = Controller.selectedPlayer;
        if (style < 0 || style > 7) return;
        timers[style].SetActive(true);
        timeBar = timeBars[style];
    }

    protected void ResetTimer()
    {
        Show(timesUpText, false);
        isTimerStopped = false;
        timeLeft = maxTime;
    }

    /// <summary>The same as the timer's reset, for the layout to bind.</summary>
    public void ResetTimeBar() => ResetTimer();

    /// <summary>Books a right press: its response time, the time bonus and a fresh timer.</summary>
    /// <returns>Whether it was the level's last puzzle; the timer then stays stopped.</returns>
    protected bool CountRightPress()
    {
        timeLeftBonus += timeLeft;
        roundTimes.Right(maxTime - timeLeft);
        ResetTimer();
        puzzlesCompleted += 1;
        if (puzzlesCompleted != puzzlesToCompleteLevel) return false;
        isTimerStopped = true;
        return true;
    }

    /// <summary>Books a wrong press: its sound, the pressed picture gone, one wrong press more.</summary>
    /// <returns>Whether the wrong presses allowed are used up.</returns>
    protected bool CountWrongPress(int wrongBtn)
    {
        Audio.PlaySound("Wrong");
        buttons[wrongBtn].gameObject.SetActive(false);
        numberWrong += 1;
        roundTimes.Wrong();
        return numberWrong >= maxNumberWrong;
    }

    /// <summary>Runs the timer down one frame; true on the tick after it crossed zero while the round was on.</summary>
    protected bool TimerRanOut()
    {
        if (timeLeft > 0)
        {
            if (isTimerStopped) return false;
            timeLeft -= Engine.Clock.deltaTime;
            if (timeBar != null) timeBar.fillAmount = timeLeft / maxTime;
            return false;
        }
        return !isTimerStopped && !gameOver;
    }

    /// <summary>Hides the grid buttons out of use (a full grid hides none) and shows and colours those in use.</summary>
    protected void ShowButtonsInUse()
    {
        if (buttonsToUse.Length < 9)
        {
            foreach (int b in deactiveButtons) buttons[b].gameObject.SetActive(false);
        }
        foreach (int b in buttonsToUse)
        {
            buttons[b].gameObject.SetActive(true);
            var tile = GridButtons.TileOf(buttons[b]);
            if (tile != null) tile.color = selectedColor;
        }
    }

    /// <summary>Puts pictures on the buttons in use from the saved picture order, picks the right one and writes the prompt.</summary>
    public void LoadImages()
    {
        var gc = Controller;
        if (pictureDraw.TryDraw(gc, gameIcons, buttons, buttonsToUse, cardsNeeded, Engine.Random, Engine.Log, out int right, out NounKey? named))
        {
            // The prompt alone is in the prompt language (the game's own unless the player chose another).
            clickTheText.strings = Engine.PromptStrings;
            clickTheText.SetText(PromptText.Id, named);
            correctChoice = right;
            roundTimes.Shown(named!, GridButtons.PictureOf(buttons[right])?.sprite, PromptLanguage.SecondOf(Engine));
        }
        myIndex = gc.gameDataInt1;
        myArray = gc.gameDataIntArray1;
        myCount = myArray.Length;
        foreach (var listener in onImagesLoaded) listener();
    }

    /// <summary>Called after each <see cref="LoadImages"/>, with the new pictures on the buttons (the swatch marks follow them).</summary>
    public readonly List<Action> onImagesLoaded = new();

    /// <summary>Back to waiting for the go button, for the level now in <see cref="currentLevel"/>.</summary>
    protected void ReadyLevel()
    {
        Audio.PlaySound("Select");
        ShowLevelNumber();
        Tween.MoveAnchored(levelCompletePageRect, PanelHidden, 0f, snap: false);
        startButton.gameObject.SetActive(true);
        puzzlesCompleted = 0;
        numberWrong = 0;
        timeLeftBonus = 0;
        foreach (var star in stars) star.SetActive(false);
        SetPageState(PageState.Game);
        startButton.gameObject.SetActive(true);
        foreach (var b in buttons) b.gameObject.SetActive(false);
        clickTheText.strings = null;
        clickTheText.SetText(StartPrompt);
    }

    /// <summary>The level's number on the HUD, from <see cref="currentLevel"/>.</summary>
    protected void ShowLevelNumber() => LevelText.SetText("round.level", currentLevel + 1);

    /// <summary>What the next-level button does now; its caption says the same.</summary>
    protected NextStep nextStep;

    protected void ShowNextStep(NextStep step)
    {
        nextStep = step;
        nextLevelText.SetText(step switch
        {
            NextStep.WorldComplete => WorldCompleteCaption,
            NextStep.ModeComplete => ModeCompleteCaption,
            _ => NextLevelCaption,
        });
    }

    public const string NextLevelCaption = "complete.next-level";
    public const string WorldCompleteCaption = "complete.world";
    public const string ModeCompleteCaption = "complete.mode";

    protected static void Show(Component c, bool shown) => c.gameObject.SetActive(shown);
}
