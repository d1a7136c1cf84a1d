namespace GameLogic.Platform;

/// <summary>The look shared by the platform's own dialogs: a dimmed screen, a white card, titles, text, buttons and links.</summary>
internal static class DialogArt
{
    public static readonly Color Ink = Color.FromHex("#22263A");
    public static readonly Color Muted = Color.FromHex("#5B6078");
    public static readonly Color Accept = Color.FromHex("#2E7DF6");
    public static readonly Color Quiet = Color.FromHex("#E4E7F0");
    public static readonly Color LinkColor = Color.FromHex("#1F5FD0");

    /// <summary>
    /// A modal screen on <paramref name="layer"/>: a dim backdrop over the whole canvas that swallows every
    /// press that misses the dialog's own buttons.
    /// </summary>
    public static GameObject Screen(EngineKernel kernel, string layer, string name, float dim = 0.6f)
    {
        var screen = Ui.Fill(OverlayLayers.Get(kernel, layer), name);
        screen.AddComponent<Modal>();
        var backdrop = screen.AddComponent<Image>();
        backdrop.color = new Color(0, 0, 0, dim);
        backdrop.raycastTarget = true;
        return screen;
    }

    public static GameObject Card(GameObject screen, float width, float height, float y = 0)
    {
        var card = Ui.Image(screen, "Card", 0, y, width, height, Color.white, null, 36);
        card.raycastTarget = true;
        return card.gameObject;
    }

    /// <summary>A label whose top edge sits <paramref name="top"/> units below the card's top.</summary>
    public static Text Words(GameObject card, string name, string textId, float top, float height, float size, Color color)
    {
        float w = card.rect.size.X - 80;
        var t = Ui.Label(card, name, textId, 0, -top - height / 2, w, height, size, color, anchorY: 1);
        return t;
    }

    /// <summary>The one primary look of the game's buttons: a warm pill with light letters, its gradient's lower end.</summary>
    public static readonly Color Primary = Color.FromHex("#FF8A3D");
    public static readonly Color PrimaryLower = Color.FromHex("#FF6A2B");

    /// <summary>
    /// A dialog's button in one of the two looks every screen shares: the primary warm pill, or the secondary
    /// pale pill with dark letters.
    /// </summary>
    public static Button Action(GameObject card, string name, string captionId, float x, float bottom, float width, bool primary)
    {
        var b = Ui.Button(card, name, captionId, x, bottom + 44, width, 88, primary ? Primary : Quiet,
            primary ? Color.white : Ink, 36, anchorY: 0);
        var face = b.targetGraphic!;
        face.cornerRadius = 44;
        if (primary) face.gradientColor = PrimaryLower;
        return b;
    }

    /// <summary>
    /// A pressable line of link text (the table's text <paramref name="captionId"/>, or the address itself when
    /// that is empty); it opens the address in the browser.
    /// </summary>
    public static Button Link(GameObject card, string name, string captionId, string address, float top)
    {
        float w = card.rect.size.X - 80;
        var b = Ui.Button(card, name, "", 0, -top - 28, w, 56, Color.FromHex("#F2F5FC"), LinkColor, anchorY: 1);
        var t = Ui.Label(b.gameObject, "Text", captionId, 0, 0, w - 24, 50, 28, LinkColor);
        // An address reads the same in every language.
        if (captionId.Length == 0) t.text = Caption(address);
        t.raycastTarget = false;
        b.onClick.AddListener(() => Browser.Open(card.Engine, address));
        return b;
    }

    /// <summary>
    /// An address as a short caption: for one of the game's own pages its name (and the section it points
    /// to), for a web address its host and path without the scheme.
    /// </summary>
    public static string Caption(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return address;
        if (uri.IsFile && Browser.DocumentPath(address, out string fragment) is { } page && Document.Load(page, out _) is { } doc && doc.title.Length > 0)
        {
            return doc.At(fragment) is { } section ? doc.title + ": " + section.text : doc.title;
        }
        var path = uri.AbsolutePath == "/" ? "" : uri.AbsolutePath;
        return uri.Host + path;
    }
}
