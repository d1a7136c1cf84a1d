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
    /// <summary>World 0..7 by name; the colours come from the game screen's theme of the same world.</summary>
    private static readonly string[] Names =
    {
        "Sky", "Meadow", "Sunset", "Grape", "Lagoon", "Candy", "Honey", "Night",
    };

    public const float CardWidth = 320;
    public const float CardHeight = 216;
    public const float ColumnStep = 340;
    public const float RowStep = 236;

    public static void Build()
    {
        var frame = MenuScreenFrame.Build("WorldSelect", "Select World", "#58C4F6", "#7B5CF0");
        var c = frame.root.AddComponent<WorldSelectController>();
        c.MenuTitle = frame.title;
        frame.back.onClick.AddListener(c.GoToModeSelect);

        var themes = GameScreenStyle.NewThemes();
        int n = Progress.WorldsPerMode;
        var list = new Button[n - 1];
        var titles = new GameObject[n - 1];
        var names = new GameObject[n - 1];
        var locks = new Image[n - 1];
        var picks = new Button[n];
        for (int w = 0; w < n; w++)
        {
            float x = (w % 2 - 0.5f) * ColumnStep;
            float y = MenuScreenFrame.ContentTop - CardHeight / 2 - 10 - w / 2 * RowStep;
            var (button, title, name, lockIcon) = Card(frame.root, w, x, y, themes[w]);
            int entry = w;
            button.onClick.AddListener(() => c.LoadWorld(entry));
            MenuScreenFrame.Animate(button, c.GoToSelectedWorld);
            picks[w] = button;
            if (w == 0)
            {
                c.firstWorldButton = button;
                lockIcon.gameObject.SetActive(false);
                continue;
            }
            list[w - 1] = button;
            titles[w - 1] = title;
            names[w - 1] = name;
            locks[w - 1] = lockIcon;
        }
        c.worldButtons = list;
        c.worldTitleText = titles;
        c.worldName = names;
        c.lockIcons = locks;
        frame.root.AddComponent<SelectKeys>(k => k.picks = picks);
        frame.focus.first = c.firstWorldButton;
    }

    private static (Button, GameObject, GameObject, Image) Card(GameObject root, int world, float x, float y, ColorTheme theme)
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

        var title = Ui.Label(card, "Title", "World " + (world + 1).ToString(CultureInfo.InvariantCulture), 78, 44, 170, 56, 40, Color.white);
        title.shadowColor = new Color(0, 0, 0, 0.3f);
        var name = Ui.Node(card, "Name", 78, -30, 170, 110);
        var nameText = Ui.Label(name, "NameText", Names[world], 0, 20, 170, 46, 34, Color.white);
        nameText.shadowColor = new Color(0, 0, 0, 0.3f);
        MenuCards.StarLine(name, 10, -28, 30, 26, out var count);
        name.AddComponent<StarCountLabel>(s => { s.text = count; s.world = world; s.useSelectedMode = true; });

        MenuCards.KeyBadge(card, world + 1, -CardWidth / 2 + 28, CardHeight / 2 - 28, 40);
        var lockIcon = MenuCards.Lock(card, 78, 0, 96);
        return (b, title.gameObject, name, lockIcon);
    }

    /// <summary>One picture from the set the world's first level draws from.</summary>
    private static Picture? SamplePicture(int world)
    {
        if (!PictureSetTable.TryGet(Progress.FirstLevelOf(world), out _, out var set)) return null;
        var pictures = Pictures.LoadSet(set);
        return pictures.Length == 0 ? null : pictures[world * 7 % pictures.Length];
    }
}
