using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>
/// Draws the round's prompt label in two sizes: the template's words small ("Click the" on top in English)
/// and the picture's name big beneath. The prompt label itself stays the one the round writes and the bot
/// reads; it is drawn clear.
/// </summary>
public sealed class PromptView : Component
{
    public Text source = null!;
    public Text headLine = null!;
    public Text nameLine = null!;
    /// <summary>
    /// The named colour's mark, drawn on a badge beside the name while "Patterns on colours" is on, so the mark
    /// on the grid means the name; null on a card without one.
    /// </summary>
    public SwatchPattern? pattern;
    /// <summary>Room the badge takes left of the name, gap included.</summary>
    public float badgeRoom = 104;
    /// <summary>Room kept free at the right of the card's top line, where the hearts are, when the name goes there.</summary>
    public float topLineReserve = 170;
    /// <summary>Size of a prompt that names no picture, such as the start hint.</summary>
    public float plainFontSize = 44;
    private float nameFontSize;
    private string? shown;
    private Strings? shownIn;
    private System.Numerics.Vector2 headAt, nameAt, nameSize;
    private TextAlign nameAlign;
    private bool badgeShown;

    /// <summary>Whether the badge with the named colour's mark is up.</summary>
    public bool showsPattern => badgeShown;

    public override void Awake()
    {
        nameFontSize = nameLine.fontSize;
        (nameSize, nameAlign) = (nameLine.gameObject.rect.size, nameLine.alignment);
        (headAt, nameAt) = (headLine.gameObject.rect.anchoredPosition, nameLine.gameObject.rect.anchoredPosition);
    }

    public override void Update() => Refresh();

    public override void Start() => Refresh();

    private void Refresh()
    {
        if (pattern != null && pattern.stale) pattern.Refresh();
        bool badge = pattern != null && pattern.shown != SwatchMark.Plain;
        // Compared only to notice a new prompt or a switch of language, never to read what it says.
        if (shown == source.text && shownIn == source.strings && badge == badgeShown) return;
        badgeShown = badge;
        (shown, shownIn) = (source.text, source.strings);
        // Both lines are drawn in the prompt's language and its font.
        headLine.strings = nameLine.strings = source.strings;
        if (PromptText.NamedBy(source) is { } picture)
        {
            var strings = source.strings ?? Engine.Strings;
            var (head, name, nameFirst) = Split(strings, strings.Get(PromptText.Id), picture);
            headLine.text = head;
            nameLine.text = name;
            nameLine.fontSize = nameFontSize;
            Place(nameFirst);
        }
        else
        {
            headLine.text = "";
            nameLine.text = shown;
            nameLine.fontSize = plainFontSize;
            Place(nameFirst: false);
        }
    }

    // Where the template puts the name first (Japanese and Korean: the verb follows it), the big name goes on
    // top and the small words beneath, so the card reads in the language's order.
    private void Place(bool nameFirst)
    {
        var head = headLine.gameObject.rect;
        var name = nameLine.gameObject.rect;
        var namePlace = nameAt;
        if (nameFirst)
        {
            float top = headAt.Y + head.size.Y / 2, bottom = nameAt.Y - nameSize.Y / 2;
            namePlace = new System.Numerics.Vector2(nameAt.X, top - nameSize.Y / 2 + 10);
            head.anchoredPosition = new System.Numerics.Vector2(headAt.X, bottom + head.size.Y / 2 - 10);
        }
        else
        {
            head.anchoredPosition = headAt;
        }
        if (pattern != null) pattern.gameObject.SetActive(badgeShown);
        if (!badgeShown)
        {
            (name.anchoredPosition, name.size, nameLine.alignment) = (namePlace, nameSize, nameAlign);
            return;
        }
        // The badge leads and the name starts right after it, so the two read as one whatever the name's length.
        float left = namePlace.X - nameSize.X / 2;
        // On the top line the hearts sit at the right end; the name stops short of them.
        float width = nameSize.X - badgeRoom - (nameFirst ? topLineReserve : 0);
        name.size = new System.Numerics.Vector2(width, nameSize.Y);
        name.anchoredPosition = new System.Numerics.Vector2(left + badgeRoom + name.size.X / 2, namePlace.Y);
        nameLine.alignment = TextAlign.Left;
        var badgeRect = pattern!.gameObject.rect;
        badgeRect.anchoredPosition = new System.Numerics.Vector2(left + (badgeRoom - 16) / 2, namePlace.Y);
    }

    /// <summary>
    /// The template's line holding the name goes big; its other lines, joined, go small; and whether the name's
    /// line comes before them.
    /// </summary>
    private static (string head, string name, bool nameFirst) Split(Strings strings, string template, NounKey picture)
    {
        var lines = template.Split(["\r\n", "\n", "\r"], StringSplitOptions.None);
        int at = Array.FindIndex(lines, l => l.Contains("{0", StringComparison.Ordinal));
        if (at < 0) return ("", strings.Fill(template, picture), false);
        var rest = lines.Where((_, i) => i != at).Select(l => l.Trim()).Where(l => l.Length > 0).ToList();
        bool nameFirst = rest.Count > 0 && lines.Take(at).All(l => l.Trim().Length == 0);
        return (string.Join(" ", rest), strings.Fill(lines[at].Trim(), picture), nameFirst);
    }
}
