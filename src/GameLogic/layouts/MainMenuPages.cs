using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Layouts;

/// <summary>The main menu's info, instructions, settings and store pages: each a card with a title and a close button.</summary>
public static class MainMenuPages
{
    public static readonly Color Ink = Color.FromHex("#22263A");
    public static readonly Color SoftInk = Color.FromHex("#5B6078");
    public static readonly Color Tile = Color.FromHex("#EEF1FA");
    /// <summary>
    /// Page gives its card this size, and SettingsPageLayout.SideCard copies the size from the rect
    /// of the card it is given. Positions and widths of the content are separate fixed numbers, so
    /// they do not follow a change here.
    /// </summary>
    private const float CardWidth = 640;
    private const float CardHeight = 1000;

    /// <summary>The example prompt on the menu's pages: "Click the" and a picture's name on one line.</summary>
    public const string SamplePrompt = "menu.sample-prompt";

    // The instructions' lines, in order.
    private static readonly string[] HowToPlay =
    {
        "instructions.line1", "instructions.line2", "instructions.line3", "instructions.line4",
    };

    public static void BuildInfo(GameObject root, StartingScript menu)
    {
        var (page, card) = Page(root, "InfoPage", "info.title", "InfoCloseButton", menu.CloseAMenu);
        menu.infoPage = page;
        var logo = Pictures.Load("ui/trophy");
        if (logo != null) Ui.Image(card, "Logo", 0, 260, 150, 150, Color.white, logo);
        Ui.Label(card, "About", "info.about", 0, 80, 560, 170, 34, Ink);
        Ui.Label(card, "Credits", "info.credits", 0, -90, 560, 130, 26, SoftInk);
        IconButton(card, "HowToPlayButton", "ui/book", "info.how-to-play", 0, -280, 420, menu.ShowInstructions);
    }

    public static void BuildInstructions(GameObject root, StartingScript menu)
    {
        // The info page's button opens this page, which closes through its own handler,
        // CloseInstructions; the other three pages share CloseAMenu.
        var (page, card) = Page(root, "InstructionsPage", "instructions.title", "InstructionsCloseButton", menu.CloseInstructions);
        menu.instructionsPage = page;
        BuildExample(card);
        for (int i = 0; i < HowToPlay.Length; i++)
        {
            // Rows step down by 100, so the four lines sit at y -60, -160, -260 and -360. The
            // bullet below repeats the same sum to stay level with its line.
            var line = Ui.Label(card, "Line" + i, HowToPlay[i], 30, -60 - i * 100, 520, 90, 30, Ink, TextAlign.Left);
            Ui.Plain(card, "Bullet" + i, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), -275, -60 - i * 100, 50, 50, 32, MainMenuLayout.Dusk);
            _ = line;
        }
    }

    // A small picture of a puzzle: the prompt, a grid of four, the named one marked, and the timer bar.
    private static void BuildExample(GameObject card)
    {
        var panel = Ui.Image(card, "Example", 0, 220, 520, 330, Tile, null, 28);
        // The label starts empty because its text needs an argument: SetText joins the prompt's
        // key with the name for Cat. The outline below is chosen by the same word, so the two must
        // change together.
        Ui.Label(panel.gameObject, "Prompt", "", 0, 130, 480, 50, 34, Ink).SetText(SamplePrompt, PictureNames.Of("Cat"));
        string[] names = { "Dog", "Cat", "Apple", "Car" };
        for (int i = 0; i < names.Length; i++)
        {
            // The remainder picks the column and the integer division the row: tile 0 lands at
            // (-65, 60), tile 1 at (65, 60), tile 2 at (-65, -55) and tile 3 at (65, -55).
            float x = (i % 2 - 0.5f) * 130, y = 60 - (i / 2) * 115;
            var tile = Ui.Image(panel.gameObject, "Tile" + i, x, y, 110, 110, Color.white, null, 20);
            if (names[i] == "Cat") { tile.outlineWidth = 5; tile.outlineColor = MainMenuLayout.Go; }
            var pic = Pictures.Load("pictures/01Easy/" + names[i]);
            if (pic != null) Ui.Image(tile.gameObject, "Picture", 0, 0, 84, 84, Color.white, pic);
        }
        var bar = Ui.Image(panel.gameObject, "TimerBar", 0, -142, 460, 18, Color.FromHex("#FF8A3D"), null, 9);
        bar.fillAmount = 0.6f;
    }

    public static void BuildSettings(GameObject root, StartingScript menu)
    {
        var (page, card) = Page(root, "SettingsPage", "settings.title", "SettingsCloseButton", menu.CloseAMenu);
        menu.settingsPage = page;
        SettingsPageLayout.Build(page, card, menu);
        var controls = ControlsLayout.Build(page, card);
        var open = Ui.Button(card, "ControlsButton", "controls.open", 95, -60, 150, 70, Tile, Ink, 28, anchorX: 0, anchorY: 1,
            onClick: controls.ShowControls);
        open.targetGraphic!.cornerRadius = 35;
        // The title keeps to the room between the Controls pill and the close button, however long either grows.
        var title = card.Find("Title")!.rect;
        title.size = new System.Numerics.Vector2(CardWidth - 2 * (20 + 150 + 12), title.size.Y);
        // The shoulder buttons (Page Up and Down) turn between the cards.
        page.AddComponent<PageTabs>(t => { t.pages = [card, controls.controlsCard]; t.open = [controls.ShowGeneral, controls.ShowControls]; });
    }

    public static void BuildStore(GameObject root, StartingScript menu)
    {
        var (page, _) = Page(root, "StorePage", "shop.title", "StoreCloseButton", menu.CloseAMenu);
        menu.storePage = page;
        ShopLayout.Build(page);
    }

    /// <summary>A hidden page: a dim backdrop that takes every press, a card, its title and its close button.</summary>
    internal static (GameObject page, GameObject card) Page(GameObject root, string name, string title, string closeName, Action close)
    {
        var page = Ui.Fill(root, name);
        var dim = page.AddComponent<Image>();
        dim.color = new Color(0.05f, 0.07f, 0.2f, 0.45f);
        dim.raycastTarget = true;
        Ui.Image(page, "CardShadow", 0, -30, CardWidth, CardHeight, new Color(0, 0, 0, 0.2f), null, 48);
        var card = Ui.Image(page, "Card", 0, -20, CardWidth, CardHeight, Color.white, null, 48).gameObject;
        Ui.Label(card, "Title", title, 0, -70, 460, 80, 56, Ink, anchorY: 1);
        var closeButton = Ui.CloseButton(card, closeName, "common.close", -60, -60, 84, anchorX: 1, anchorY: 1, onClick: close);
        page.SetActive(false);
        return (page, card);
    }

    /// <summary>A switch: its image shows the on or off picture that the menu sets, with a caption under it.</summary>
    internal static GameObject Toggle(GameObject card, string name, string caption, float x, float y, Action toggle)
    {
        var tile = Ui.Image(card, name + "Tile", x, y, 190, 190, Tile, null, 40);
        var b = Ui.Button(tile.gameObject, name, "", 0, 15, 130, 130, Color.white, Ink, onClick: toggle);
        b.targetGraphic!.preserveAspect = true;
        Ui.Label(tile.gameObject, "Caption", caption, 0, -70, 180, 44, 30, Ink);
        // Returns the inner button's object, not the tile around it, because the on or off picture
        // belongs on the button's image.
        return b.gameObject;
    }

    internal static Button IconButton(GameObject parent, string name, string icon, string caption, float x, float y, float width, Action onClick,
        float height = 100)
    {
        var b = Ui.Button(parent, name, "", x, y, width, height, Tile, Ink, onClick: onClick);
        var pic = Pictures.Load(icon);
        if (pic != null) Ui.Image(b.gameObject, "Icon", 14 + 28, 0, 56, 56, Color.white, pic, anchorX: 0);
        // All the room right of the icon, so a long word ("Datenschutz") keeps the size of its neighbour's.
        Ui.Label(b.gameObject, "Text", caption, 38, 0, width - 92, 80, 34, Ink);
        return b;
    }
}
