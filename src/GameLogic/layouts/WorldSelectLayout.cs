using System.Globalization;
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Layouts;

/// <summary>
/// "World_Select": eight world cards in two columns, each in its world's colours with a picture that
/// matches its name, its number, name and stars. The title names the mode.
/// </summary>
public static class WorldSelectLayout
{
    /// <summary>
    /// World 0..7: its name and the picture its card shows, one that says the name at a glance (when it is
    /// missing, any picture of the set the world's first level draws from). The colours are the game screen's
    /// theme of the world.
    /// </summary>
    private static readonly (string name, string sample)[] Worlds =
    {
        ("Sky",    "01Easy/Cloud"),
        ("Meadow", "01Easy/Butterfly"),
        ("Sunset", "01Easy/Sun"),
        ("Grape",  "04Intermediate/Grapes"),
        ("Lagoon", "05Hard/Dolphin"),
        ("Candy",  "04Intermediate/Lollipop"),
        ("Honey",  "04Intermediate/Honey"),
        ("Night",  "01Easy/Moon"),
    };

    public const float CardWidth = 320;
    public const float CardHeight = 216;
    public const float ColumnStep = 340;
    public const float RowStep = 236;

    public static void Build(Engine engine, GameSettings settings, GameOptions options)
    {
        var frame = MenuScreenFrame.Build(engine, settings, options, "WorldSelect", "select.world.plain", "#58C4F6", "#7B5CF0");
        var c = frame.root.AddComponent<WorldSelectController>();
        c.MenuTitle = frame.title;
        frame.back.onClick.AddListener(c.GoToModeSelect);

        var themes = GameScreenStyle.NewThemes();
        var cards = new SelectCards.Card[Progress.WorldsPerMode];
        for (int w = 0; w < cards.Length; w++)
        {
            float x = (w % 2 - 0.5f) * ColumnStep;
            float y = MenuScreenFrame.ContentTop - CardHeight / 2 - 10 - w / 2 * RowStep;
            cards[w] = Card(frame.root, w, x, y, themes[w]);
        }
        SelectCards.Bind(c, frame, cards, _ => c.GoToSelectedWorld);
    }

    public static TextKey LockedReason(int world) => TextKey.Of("select.locked-world", world);

    private static SelectCards.Card Card(GameObject root, int world, float x, float y, ColorTheme theme)
    {
        // The object's name carries the world index: the controller reads it back when the card is pressed.
        var b = Ui.Button(root, WorldSelectController.WorldButtonPrefix + world.ToString(CultureInfo.InvariantCulture), "",
            x, y, CardWidth, CardHeight, theme.bgColor, Color.white);
        var img = b.targetGraphic!;
        img.gradientColor = theme.topColor;
        img.cornerRadius = 32;
        img.outlineWidth = 5;
        img.outlineColor = Color.white.WithAlpha(0.85f);
        var card = b.gameObject;

        var tile = Ui.Image(card, "SampleTile", -78, -4, 124, 124, Color.white, null, 26);
        var sample = SamplePicture(world);
        if (sample != null) Ui.Image(tile.gameObject, "Sample", 0, 0, 100, 100, Color.white, sample);

        // The right column keeps a few units inside the card's edge: 74 +- 80 of the card's 160 either side.
        var title = Ui.Label(card, "Title", "", 74, 44, 160, 56, 40, Color.white);
        title.SetText("world.number", world + 1);
        title.shadowColor = new Color(0, 0, 0, 0.3f);
        var name = Ui.Node(card, "Name", 74, -30, 160, 110);
        var nameText = Ui.Label(name, "NameText", "world." + Worlds[world].name.ToLowerInvariant(), 0, 20, 160, 46, 34, Color.white);
        nameText.shadowColor = new Color(0, 0, 0, 0.3f);
        MenuCards.StarLine(name, 14, -28, 30, 26, out var count, countWidth: 120);
        name.AddComponent<StarCountLabel>(s => { s.text = count; s.world = world; s.useSelectedMode = true; });

        MenuCards.KeyBadge(card, world + 1, -CardWidth / 2 + 28, CardHeight / 2 - 28, 40);
        // A locked world says which world opens it; World 1 never locks.
        var reason = world > 0 ? LockedReason(world) : TextKey.Of("");
        var lockIcon = MenuCards.Lock(card, 78, 34, 84, reason, new System.Numerics.Vector2(0, -82), 150, 70, 26, TextAlign.Center);
        return new SelectCards.Card(b, title.gameObject, name, lockIcon);
    }

    /// <summary>The world's own picture, or one from the set its first level draws from.</summary>
    private static Picture? SamplePicture(int world)
    {
        var own = Pictures.Load("pictures/" + Worlds[world].sample);
        if (own != null) return own;
        if (!PictureSetTable.TryGet(Progress.FirstLevelOf(world), out _, out var set)) return null;
        return Pictures.LoadSet(set).FirstOrDefault();
    }
}
