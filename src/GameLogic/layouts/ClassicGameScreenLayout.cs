using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Layouts;

/// <summary>
/// "Classic_Game_Screen": the game screen of <see cref="GamePlay"/>'s look and feel, run by the classic
/// round's <see cref="GamePlay1"/> with its two picture decks and the first world's colours throughout.
/// </summary>
public static class ClassicGameScreenLayout
{
    public const string ScreenName = ScreenNames.ClassicGameScreen;
    public const string ClassicName = "classic.caption";

    /// <summary>The picture sets of each deck: an easy mix for levels 1 to 20, a harder one for 21 to 40.</summary>
    public static readonly string[] Deck0Sets = { "01Easy", "02Simple" };
    public static readonly string[] Deck1Sets = { "03Medium", "05Hard" };

    public static void Build(Engine engine, GameSettings settings, GameOptions options)
    {
        PersistentObjectsLayout.Build(engine, settings, options);

        var root = Ui.Fill(engine, "GameScreen");
        var gp = root.AddComponent<GamePlay1>(g => g.settings = settings);
        gp.gameDeck0 = Deck(Deck0Sets);
        gp.gameDeck1 = Deck(Deck1Sets);
        var frames = GameScreenLayout.BuildRound(root, gp, () => engine.Screens.Reload());

        var look = GameScreenStyle.NewThemes()[0];
        frames.background.GetComponent<Image>()!.sprite = look.bgImage;
        frames.topFrame.GetComponent<Image>()!.color = look.topColor;
        frames.bottomFrame.GetComponent<Image>()!.color = look.bottomColor;
        // Its levels are the classic round's own, whatever mode it borrows: the top bar says so.
        frames.topFrame.GetComponent<ModeCaption>()!.ownName = ClassicName;
        root.AddComponent<BackKey>(k => k.onBack = gp.GoBack);
        engine.Prefetch(gp.gameDeck0.Concat(gp.gameDeck1).Append(look.bgImage));
    }

    /// <summary>The pictures of the named sets in order, a name already taken left out so every prompt names one picture.</summary>
    public static Picture[] Deck(string[] sets)
    {
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var deck = new List<Picture>();
        foreach (var set in sets)
        {
            foreach (var p in Pictures.LoadSet(set))
            {
                if (names.Add(PromptText.DisplayName(p.name))) deck.Add(p);
            }
        }
        return deck.ToArray();
    }
}
