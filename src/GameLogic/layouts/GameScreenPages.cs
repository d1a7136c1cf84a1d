/*
 * Builds the level-complete, game-over, words and store pages in code and leaves each one hidden
 * under the screen's root. The builders store the pages, texts and buttons they make in the
 * RoundController's fields, and small components added along the way get the controller and the
 * objects they work on. Each page starts with a full-canvas dim layer and then a card that holds
 * its content. BuildWords has to run after BuildLevelComplete and BuildGameOver, because it looks
 * up their cards and buttons by name to add its own button to both.
 */
using GameLogic.Audio;
using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Layouts;

/// <summary>The level-complete, game-over and store pages of the game screen.</summary>
public static class GameScreenPages
{
    /// <summary>
    /// Called before the page's other content is made, so the card and its buttons come later in
    /// the page and stay above this press-catching layer.
    /// </summary>
    private static Image Dim(GameObject page)
    {
        var dim = Ui.Image(page, "Dim", 0, 0, Canvas.Width, Canvas.Height, new Color(0.05f, 0.07f, 0.2f, 0.45f));
        dim.raycastTarget = true; // nothing under the page takes presses
        return dim;
    }

    /// <summary>
    /// The shadow is a sibling of the card, not its child, so moving or resizing the returned image
    /// leaves the shadow behind. Its name is the card's name plus "Shadow", and BuildWords finds
    /// "CardShadow" by that rule.
    /// </summary>
    private static Image Card(GameObject parent, string name, float x, float y, float w, float h)
    {
        Ui.Image(parent, name + "Shadow", x, y - 10, w, h, new Color(0, 0, 0, 0.2f), null, 48);
        return Ui.Image(parent, name, x, y, w, h, Color.white, null, 48);
    }

    public static void BuildLevelComplete(GameObject root, RoundController gp)
    {
        var page = Ui.Fill(root, "LevelCompletePage");
        gp.levelCompletePage = page;
        Dim(page);

        // Starts at the controller's hidden position. Card and shadow both hang under this node,
        // so moving its rect carries them together while the dim layer stays put over the screen.
        var panel = Ui.Node(page, "LevelCompletePanel", RoundController.PanelHidden.X, RoundController.PanelHidden.Y, 640, 980);
        gp.levelCompletePageRect = panel.rect;
        var card = Card(panel, "Card", 0, -80, 620, 920).gameObject;

        // The card is 920 high, so its top edge is at 460; the ribbon spans 375 to 485 and sticks
        // out 25 above it.
        var ribbon = Ui.Image(card, "Ribbon", 0, 430, 520, 110, GameScreenStyle.Good, null, 55);
        ribbon.gradientColor = Color.FromHex("#1FA366");
        var title = Ui.Label(ribbon.gameObject, "Title", "complete.title", 0, 0, 500, 90, 54, Color.white);
        title.shadowColor = new Color(0, 0, 0, 0.25f);

        // Empty slots always show; the stars come in one by one above them.
        gp.stars = new GameObject[3];
        var full = Pictures.Load("ui/star");
        var empty = Pictures.Load("ui/star-empty");
        var glows = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // The slots stand at x -170, 0 and 170. The middle one is larger and higher: size 170
            // at y 285, against 140 at 260.
            float x = (i - 1) * 170, y = i == 1 ? 285 : 260, size = i == 1 ? 170 : 140;
            glows[i] = LevelCompleteEffects.StarGlow(card, "StarGlow" + i, x, y, size);
            // Without the picture, the radius of half the size turns the plain square into a faint
            // disc, so the slot still shows. The star below does the same in gold.
            var slot = Ui.Image(card, "StarSlot" + i, x, y, size, size, empty != null ? Color.white : new Color(0, 0, 0, 0.1f), empty, size / 2);
            _ = slot;
            var star = Ui.Image(card, "Star" + i, x, y, size, size, full != null ? Color.white : GameScreenStyle.Gold, full, full != null ? 0 : size / 2);
            star.gameObject.SetActive(false);
            gp.stars[i] = star.gameObject;
        }
        LevelCompleteEffects.FollowStars(card, glows, gp.stars);
        // The confetti is tied to the third star, index 2, the last of the row.
        LevelCompleteEffects.PerfectConfetti(page, gp.stars[2]);

        gp.timeLeftText = Ui.Label(card, "TimeLeftText", "", 0, 140, 580, 50, 34, GameScreenStyle.SoftInk);
        gp.timeLeftText.SetText(ResponseTime.Caption, 0f);
        BuildResponseChart(card, gp);
        gp.newBestText = Ui.Label(card, "NewBestText", "complete.new-best", 0, -55, 400, 46, 34, Color.FromHex("#F08A1C"));
        gp.newBestText.gameObject.SetActive(false);
        // In the new best's place: a level played slower than normal makes no record, and says so.
        var speedNote = Ui.Label(card, "SpeedNoteText", "", 0, -55, 520, 46, 30, GameScreenStyle.SoftInk);
        speedNote.gameObject.SetActive(false);
        card.AddComponent<SpeedNote>(n => { n.round = gp; n.label = speedNote; });
        gp.numberWrongText = Ui.Label(card, "NumberWrongText", StarAward.PerfectLine, 0, -115, 580, 80, 60, GameScreenStyle.Ink);
        // Narrow enough that a longer line shrinks rather than run under the coin on its left.
        gp.coinBonusText = Ui.Label(card, "CoinBonusText", "", 30, -185, 250, 60, 40, Color.FromHex("#D98A00"));
        gp.coinBonusText.SetText(StarAward.CoinLine, 10);
        var coin = Pictures.Load("ui/coin");
        // The coin is a child of the text, so it is shown and hidden with it. The text spans -95
        // to 155 on the card and the coin -155 to -95, so the two just meet; widening the text
        // means moving the coin.
        if (coin != null) Ui.Image(gp.coinBonusText.gameObject, "Coin", -155, 0, 60, 60, Color.white, coin);
        else Ui.Image(gp.coinBonusText.gameObject, "Coin", -155, 0, 48, 48, GameScreenStyle.Gold, null, 24);
        gp.coinBonusText.gameObject.SetActive(false);

        // The secondary pill beside the primary next-level one, as on every other screen.
        gp.ReplayButton = Ui.Button(card, "ReplayButton", "complete.replay", -190, -335, 200, 110, GameScreenStyle.Secondary, GameScreenStyle.Ink, 40,
            onClick: gp.ReplayLevelPressed);
        gp.ReplayButton.targetGraphic!.cornerRadius = 55;
        gp.ReplayButton.gameObject.SetActive(false);

        // The button's own caption is empty because the controller needs the label made below as
        // nextLevelText. The x of 95 is repeated as pairedX further down, and the two must change
        // together. Replay ends at -90 and this button starts at -65, a gap of 25.
        gp.NextLevelButton = Ui.Button(card, "NextLevelButton", "", 95, -335, 320, 110, GameScreenStyle.Go, Color.white,
            onClick: gp.NextLevelPressed);
        var nextImage = gp.NextLevelButton.targetGraphic!;
        nextImage.cornerRadius = 55;
        nextImage.gradientColor = Color.FromHex("#FF6A2B");
        gp.nextLevelText = Ui.Label(gp.NextLevelButton.gameObject, "NextLevelText", "complete.next-level", 0, 0, 300, 100, 42, Color.white);
        gp.nextLevelText.shadowColor = new Color(0, 0, 0, 0.25f);
        gp.NextLevelButton.gameObject.SetActive(false);
        // A perfect level offers no replay; the next-level button then stands in the middle.
        gp.NextLevelButton.gameObject.AddComponent<CenterWhenAlone>(a => { a.partner = gp.ReplayButton.gameObject; a.target = gp.NextLevelButton.rect; a.pairedX = 95; });

        page.SetActive(false);
    }

    // Under the average time: this round's response time per puzzle, against the level's best.
    private static void BuildResponseChart(GameObject card, RoundController gp)
    {
        var frame = Ui.Image(card, "ResponseChart", 0, 45, 540, 120, Color.FromHex("#EEF1FA"), null, 18).gameObject;
        var area = Ui.Node(frame, "Plot", 0, -4, 500, 96);
        var best = Ui.Label(frame, "BestLabel", "", -10, 46, 300, 26, 22, Color.FromHex("#D97A10"), TextAlign.Right, anchorX: 1);
        // With the pivot on its right edge, the label ends 10 inside the frame. A centred pivot
        // would push half of its 300 width out, 140 past the edge.
        best.gameObject.rect.pivot = new System.Numerics.Vector2(1, 0.5f);
        card.AddComponent<ResponseChart>(c => { c.round = gp; c.area = area; c.bestLabel = best; c.barColor = GameScreenStyle.Good; c.wrongColor = GameScreenStyle.Danger; });
    }

    /// <summary>The game-over page with "Try again" bound to <paramref name="onRetry"/>; hands the button back for the keys.</summary>
    public static Button BuildGameOver(GameObject root, RoundController gp, Action onRetry)
    {
        var page = Ui.Fill(root, "GameOverPage");
        gp.gameOverPage = page;
        Dim(page);
        var card = Card(page, "Card", 0, 20, 600, 600).gameObject;
        // Centred on the card's top edge, 300 above its middle, so half of the badge stands above
        // the card.
        var badge = Ui.Image(card, "Badge", 0, 300, 150, 150, GameScreenStyle.Danger, null, 75);
        badge.outlineWidth = 8;
        badge.outlineColor = Color.white;
        Ui.Plain(badge.gameObject, "Mark", "!", 0, 4, 140, 140, 100, Color.white);
        gp.timesUpText = Ui.Label(card, "TimesUpText", "game-over.title", 0, 150, 560, 110, 80, GameScreenStyle.Danger);
        gp.timesUpText.gameObject.SetActive(false);
        var reason = Ui.Label(card, "Reason", "", 0, 80, 560, 50, 40, GameScreenStyle.Ink);
        var encourage = Ui.Label(card, "Encourage", "game-over.encourage", 0, 28, 540, 50, 30, GameScreenStyle.SoftInk);
        // The component fills the empty reason label and gets the encouragement line as its
        // closeCall object, so that line's visibility belongs with it.
        card.AddComponent<GameOverReason>(r => { r.round = gp; r.label = reason; r.closeCall = encourage.gameObject; });

        // The restart reloads the screen, so the press is heard from the audio manager, which outlives it.
        var retry = Ui.Button(card, "RetryButton", "game-over.retry", 0, -80, 420, 120, GameScreenStyle.Go, Color.white, 48,
            onClick: () =>
            {
                // Played before onRetry, which may tear this screen down. With no audio manager
                // the sound is skipped and the retry still runs.
                AudioManager.instance?.PlaySound("Select");
                onRetry();
            });
        retry.targetGraphic!.gradientColor = Color.FromHex("#FF6A2B");
        retry.targetGraphic!.cornerRadius = 60;
        // BuildWords finds this button by its name and hands its rect to the words offer as the
        // partner to be narrowed.
        var levels = Ui.Button(card, "LevelsButton", "game-over.levels", 0, -220, 420, 100, GameScreenStyle.Secondary, GameScreenStyle.Ink, 40,
            onClick: gp.GoBack);
        levels.targetGraphic!.cornerRadius = 50;
        page.SetActive(false);
        return retry;
    }

    /// <summary>
    /// Eight rows are what the card's height of 1040 holds. Row centres run from -180 to -852 below
    /// the top edge and the last row ends at -894. A ninth would end at -990 and run into the lower
    /// "more" mark, whose top is at -980.
    /// </summary>
    private const int WordRows = 8;
    private const float WordRowStep = 96;

    /// <summary>
    /// The words card over the whole screen, and its "Words" button on the level-complete and game-over pages
    /// (shown only when the level's prompts were in another language).
    /// </summary>
    public static WordsCard BuildWords(GameObject root, RoundController gp)
    {
        var page = Ui.Fill(root, "WordsPage");
        Dim(page);
        var card = Card(page, "Card", 0, 0, 640, 1040).gameObject;
        Ui.Label(card, "Title", "words.title", 0, -70, 460, 80, 48, GameScreenStyle.Ink, anchorY: 1);
        // Made before the close button and the rows, since the button and the Modal both need
        // words.Close; the row arrays are handed over once filled.
        var words = page.AddComponent<WordsCard>(w =>
        {
            w.round = gp;
            w.card = card.rect;
            w.shadow = page.Find("CardShadow")!.rect;
            // Half the card's height of 1040: the card is centred at 0, so its top edge lies at
            // 520. Change both together.
            w.top = 520;
            w.rowColor = Color.FromHex("#EEF1FA");
            w.missedColor = Color.FromHex("#FDE3E5");
        });
        var close = Ui.Button(card, "WordsCloseButton", "common.close", 260, -70, 84, 84, GameScreenStyle.Secondary, GameScreenStyle.Ink, 40,
            anchorY: 1, onClick: words.Close);
        close.targetGraphic!.cornerRadius = 42;
        page.AddComponent<Modal>(m => { m.first = close; m.onBack = words.Close; });

        // The five arrays run in parallel: index i is the same row in each.
        var rows = new Image[WordRows];
        var pictures = new Image[WordRows];
        var prompts = new Text[WordRows];
        var names = new Text[WordRows];
        var marks = new Text[WordRows];
        for (int i = 0; i < WordRows; i++)
        {
            float y = -180 - i * WordRowStep;
            rows[i] = Ui.Image(card, "Word" + i, 0, y, 580, 84, Color.white, null, 20, anchorY: 1);
            rows[i].raycastTarget = false;
            var row = rows[i].gameObject;
            pictures[i] = Ui.Image(row, "Picture", -245, 0, 72, 72, Color.white, null, 12);
            prompts[i] = Ui.Plain(row, "PromptName", "", -35, 14, 330, 46, 34, GameScreenStyle.Ink, TextAlign.Left);
            names[i] = Ui.Plain(row, "GameName", "", -35, -22, 330, 32, 24, GameScreenStyle.SoftInk, TextAlign.Left);
            marks[i] = Ui.Label(row, "Missed", "", 220, 0, 120, 40, 24, GameScreenStyle.Danger, TextAlign.Right);
        }
        words.rows = rows;
        words.pictures = pictures;
        words.promptNames = prompts;
        words.gameNames = names;
        words.marks = marks;
        words.moreAbove = Ui.Plain(card, "MoreAbove", "^", 0, -125, 60, 30, 30, GameScreenStyle.SoftInk, anchorY: 1).gameObject;
        words.moreBelow = Ui.Plain(card, "MoreBelow", "v", 0, 40, 60, 40, 34, GameScreenStyle.SoftInk, anchorY: 0).gameObject;

        // Fits in the strip under the main buttons: they end at -390, this one spans -397 to -451,
        // and the card ends at -460.
        Offer(gp.levelCompletePage, gp.levelCompletePage.Find("LevelCompletePanel/Card")!, words, 0, -424, 220, 54, gp.NextLevelButton.gameObject);
        var overCard = gp.gameOverPage.Find("Card")!;
        // Beside "Levels", which makes room for it.
        var offer = Offer(gp.gameOverPage, overCard, words, 110, -220, 200, 100, overCard.Find("RetryButton")!);
        // When paired, "Levels" goes to x -110 at width 200 and spans -210 to -10, while the words
        // button spans 10 to 210. Together they fill the 420 that "Levels" has alone, with a gap
        // of 20.
        offer.partner = overCard.Find("LevelsButton")!.rect;
        (offer.pairedX, offer.pairedWidth) = (-110, 200);
        page.SetActive(false);
        return words;
    }

    /// <summary>
    /// The WordsOffer sits on the page rather than on the button, which starts inactive, so hiding
    /// the button does not switch off the component that controls it. The height also sets the
    /// look: 100 gives text size 40 and corner radius 50, while 54 gives 28 and 27.
    /// </summary>
    private static WordsOffer Offer(GameObject page, GameObject card, WordsCard words, float x, float y, float w, float h, GameObject with)
    {
        var button = Ui.Button(card, "WordsButton", "complete.words", x, y, w, h, GameScreenStyle.Secondary, GameScreenStyle.Ink, h >= 100 ? 40 : 28,
            onClick: words.Open);
        button.targetGraphic!.cornerRadius = h / 2;
        button.gameObject.SetActive(false);
        return page.AddComponent<WordsOffer>(o => { o.card = words; o.button = button; o.with = with; });
    }

    /// <summary>
    /// Title and note are fixed texts, so the controller gets only the page itself, to show or hide
    /// as a whole.
    /// </summary>
    public static void BuildStore(GameObject root, RoundController gp)
    {
        var page = Ui.Fill(root, "StorePage");
        gp.storePage = page;
        Dim(page);
        var card = Card(page, "Card", 0, 0, 600, 400).gameObject;
        Ui.Label(card, "Title", "store.title", 0, 100, 500, 90, 64, GameScreenStyle.Ink);
        Ui.Label(card, "Note", "store.note", 0, -40, 520, 140, 32, GameScreenStyle.SoftInk);
        page.SetActive(false);
    }
}
