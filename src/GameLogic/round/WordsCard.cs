using GameLogic.Audio;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Round;

/// <summary>
/// The words of the level just played, for a player practising another language: each puzzle's picture (a
/// colour's swatch), its name in the prompts' language and in the game's, the ones missed marked. It opens from
/// the level-complete and game-over pages when the prompts were in another language, takes all input while up,
/// and scrolls by the wheel, the arrows and the page keys (the pad's D-pad and shoulders).
/// </summary>
public sealed class WordsCard : Component
{
    public RoundController round = null!;
    /// <summary>The row slots from the top; a long level scrolls its words through them.</summary>
    public Image[] rows = [];
    public Image[] pictures = [];
    public Text[] promptNames = [];
    public Text[] gameNames = [];
    public Text[] marks = [];
    /// <summary>Shown over the last row while more words are below, over the first while more are above.</summary>
    public GameObject moreBelow = null!;
    public GameObject moreAbove = null!;
    /// <summary>The card and its shadow, which grow downwards from <see cref="top"/> to hold the rows in use.</summary>
    public RectTransform card = null!;
    public RectTransform shadow = null!;
    public float top;
    /// <summary>The card's height above the first row and below the last.</summary>
    public float headHeight = 180;
    public float footHeight = 80;
    public float rowStep = 96;
    public Color rowColor = Color.white;
    public Color missedColor = Color.white;
    public string missedText = "words.wrong";

    private readonly List<(PuzzleWord word, bool missed)> words = new();
    private int first;

    /// <summary>The words listed, in the level's order, and whether each was missed (a wrong press, or the time ran out).</summary>
    public IReadOnlyList<(PuzzleWord word, bool missed)> listed => words;

    /// <summary>The first word in view.</summary>
    public int firstShown => first;

    public bool isOpen => gameObject.activeSelf;

    /// <summary>Whether the level's prompts were in another language, which is when the pages offer the card.</summary>
    public bool offered => round.roundTimes.PromptLanguage != null && round.roundTimes.Words.Count > 0;

    public void Open()
    {
        AudioManager.instance?.PlaySound("Select");
        words.Clear();
        var times = round.roundTimes;
        var wrong = times.WrongOfWords;
        for (int i = 0; i < times.Words.Count; i++)
        {
            // The last one named on a lost level was never answered: the time ran out on it, or it took the last wrong press.
            bool unanswered = i >= times.Times.Count;
            words.Add((times.Words[i], unanswered || (i < wrong.Count && wrong[i] > 0)));
        }
        first = 0;
        float height = headHeight + Math.Clamp(words.Count, 1, rows.Length) * rowStep - (rowStep - 84) + footHeight;
        card.size = new System.Numerics.Vector2(card.size.X, height);
        card.anchoredPosition = new System.Numerics.Vector2(card.anchoredPosition.X, top - height / 2);
        shadow.size = card.size;
        shadow.anchoredPosition = card.anchoredPosition - new System.Numerics.Vector2(0, 10);
        gameObject.SetActive(true);
        Fill();
    }

    public void Close()
    {
        if (!gameObject.activeSelf) return;
        AudioManager.instance?.PlaySound("Close");
        gameObject.SetActive(false);
    }

    public override void Update()
    {
        var modal = gameObject.GetComponent<Modal>();
        int step = 0;
        if (modal != null)
        {
            if (modal.GetActionDown(GameAction.Down)) step = 1;
            if (modal.GetActionDown(GameAction.Up)) step = -1;
            if (modal.GetActionDown(GameAction.NextPage)) step = rows.Length;
            if (modal.GetActionDown(GameAction.PreviousPage)) step = -rows.Length;
            if (modal.ownsInput && Engine.Input.wheel != 0) step = Engine.Input.wheel < 0 ? 1 : -1;
        }
        if (step != 0) ScrollBy(step);
    }

    /// <summary>Moves the view by <paramref name="count"/> words, kept within the list.</summary>
    public void ScrollBy(int count)
    {
        int last = Math.Max(0, words.Count - rows.Length);
        int next = Math.Clamp(first + count, 0, last);
        if (next == first) return;
        first = next;
        Fill();
    }

    private void Fill()
    {
        var prompts = Engine.PromptStrings;
        var game = Engine.Strings;
        for (int r = 0; r < rows.Length; r++)
        {
            int i = first + r;
            bool used = i < words.Count;
            rows[r].gameObject.SetActive(used);
            if (!used) continue;
            var (word, missed) = words[i];
            rows[r].color = missed ? missedColor : rowColor;
            pictures[r].sprite = word.picture;
            pictures[r].gameObject.SetActive(word.picture != null);
            // The prompts' table and font for the word practised, the game's for its meaning.
            promptNames[r].strings = prompts;
            promptNames[r].text = prompts.NounName(word.noun.group, word.noun.key);
            gameNames[r].text = game.NounName(word.noun.group, word.noun.key);
            marks[r].gameObject.SetActive(missed);
            if (missed) marks[r].SetText(missedText);
        }
        moreAbove.SetActive(first > 0);
        moreBelow.SetActive(first + rows.Length < words.Count);
    }
}
