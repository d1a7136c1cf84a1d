using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Round;

/// <summary>
/// The controller of the game screen: sets up a level, runs its puzzles and finishes it with stars,
/// coins and unlocking. Layout fields are filled by the screen layout; the public operations are bound
/// to its buttons and to the go button's animation. Play is in GamePlay.Play.cs, the end of a level in
/// GamePlay.Completion.cs.
/// </summary>
public sealed partial class GamePlay : RoundController
{
    public Text puzzlesLeftText = null!;
    public ColorTheme[] colorThemes = [];
    public int deckNumberLoaded;
    public int levelAdjustment;
    public Color myTopColor;
    public Color myBottomColor;
    public Picture? myBGSprite;
    public GameObject myBackGround = null!;
    public GameObject myTopFrame = null!;
    public GameObject myBottomFrame = null!;

    private Routine? starRoutine;
    // Set numbers already refused for having too few pictures, so each is reported once.
    private readonly HashSet<int> refusedSets = new();

    public override void Start()
    {
        // The round's pages and picture sets open later; their code is compiled now, off the frame thread.
        Engine.CompileAhead(typeof(RoundController).Assembly);
        Engine.Clock.targetFrameRate = 60;
        var gc = Controller;
        mode = gc.selectedMode;
        currentWorld = gc.selectedWorld;
        currentLevel = gc.currentLevel;
        ShowLevelNumber();
        Engine.Clock.timeScale = 1;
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

    private void SetUpTimer()
    {
        maxTime = AtGameSpeed(TimerRule.MaxTime(mode, currentLevel));
        ShowTimerStyle();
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
            {
                TakePictureSet(setNumber, setName, Pictures.LoadSet(setName));
            }

            // A refused set leaves no pictures to order; the saved order is then left alone.
            if (gameIcons.Length >= MinPicturesInSet) Controller.FitPictureOrder(gameIcons.Length);

            ButtonLayoutTable.TryGetSize(currentLevel, puzzlesCompleted, out int size);
            var layout = ButtonLayout.WithSize(size);
            buttonsToUse = layout.NewInUse();
            if (size < 9) deactiveButtons = layout.NewHidden();
        }

        ShowButtonsInUse();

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
            {
                Engine.Log.Write($"Picture set \"{setName}\" has {pictures.Length} pictures, fewer than {MinPicturesInSet}; not used");
            }
            return false;
        }
        gameIcons = pictures;
        deckNumberLoaded = setNumber;
        return true;
    }

}
