using System.Globalization;
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Layouts;

/// <summary>
/// "World_Select": eight world cards in two columns, each in its world's colours with a sample picture
/// from the world's picture set, its number, name and stars. The title names the mode.
/// </summary>
public static class WorldSelectLayout
{
    /// <summary>
    /// World 0..7: its name and the picture its card shows, from the set its first level draws from (any
    /// picture of that set when this one is missing). The colours are the game screen's theme of the world.
    /// </summary>
    private static readonly (string name, string sample)[] Worlds =
    {
        ("Sky",    "Rocket"),
        ("Meadow", "Fox"),
        ("Sunset", "Cupcake"),
        ("Grape",  "Owl"),
        ("Lagoon", "Cool-Face"),
        ("Candy",  "Coral"),
        ("Honey",  "Gold"),
        ("Night",  "Royal-Blue"),
    };

    public const float CardWidth = 320;
    public const float CardHeight = 216;
    public const float ColumnStep = 340;
    public const float RowStep = 236;

    public static void Build()
    {
        var frame = MenuScreenFrame.Build("WorldSelect", "select.world.plain", "#58C4F6", "#7B5CF0");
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

        var title = Ui.Label(card, "Title", "", 78, 44, 170, 56, 40, Color.white);
        title.SetText("world.number", world + 1);
        title.shadowColor = new Color(0, 0, 0, 0.3f);
        var name = Ui.Node(card, "Name", 78, -30, 170, 110);
        var nameText = Ui.Label(name, "NameText", "world." + Worlds[world].name.ToLowerInvariant(), 0, 20, 170, 46, 34, Color.white);
        nameText.shadowColor = new Color(0, 0, 0, 0.3f);
        MenuCards.StarLine(name, 10, -28, 30, 26, out var count);
        name.AddComponent<StarCountLabel>(s => { s.text = count; s.world = world; s.useSelectedMode = true; });

        MenuCards.KeyBadge(card, world + 1, -CardWidth / 2 + 28, CardHeight / 2 - 28, 40);
        var lockIcon = MenuCards.Lock(card, 78, 0, 96);
        return new SelectCards.Card(b, title.gameObject, name, lockIcon);
    }

    /// <summary>One picture from the set the world's first level draws from.</summary>
    private static Picture? SamplePicture(int world)
    {
        if (!PictureSetTable.TryGet(Progress.FirstLevelOf(world), out _, out var set)) return null;
        var pictures = Pictures.LoadSet(set);
        return pictures.FirstOrDefault(p => p.name == Worlds[world].sample) ?? pictures.FirstOrDefault();
    }
}
