namespace GameLogic.Platform;

public enum TextAlign { Left, Center, Right }

/// <summary>How a label meets a rect its text does not fit at the asked size.</summary>
public enum TextFit
{
    /// <summary>Wrapped at blanks; only a word wider than the rect shrinks the text.</summary>
    Wrap,
    /// <summary>Wrapped, and made smaller until the lines fit the rect's height as well.</summary>
    Shrink,
}

/// <summary>
/// A text label drawn with the game's font, wrapped to its rect. Bound to a text of the table with
/// <see cref="SetText"/>, it follows a switch of language on its next frame.
/// </summary>
public sealed class Text : Graphic
{
    private string shown = "";
    private string? id;
    private object?[] args = [];
    private int version = -1;

    /// <summary>What the label shows. Setting it unbinds the label from the table (digits, counts).</summary>
    public string text
    {
        get => shown;
        set
        {
            shown = value ?? "";
            id = null;
        }
    }

    public float fontSize = 36f;
    public TextAlign alignment = TextAlign.Center;
    /// <summary>Vertical placement inside the rect: 0 bottom, 0.5 middle, 1 top.</summary>
    public float verticalAlign = 0.5f;
    public Color? shadowColor;
    public float lineSpacing = 1.1f;
    public TextFit fit = TextFit.Wrap;

    /// <summary>
    /// The texts the label's id is looked up in and whose language's font draws it; null for the engine's own
    /// (<see cref="Engine.Strings"/>). A label of another language on the same screen names its texts here.
    /// </summary>
    public Strings? strings
    {
        get => own;
        set
        {
            if (own == value) return;
            own = value;
            version = -1;
        }
    }

    private Strings? own;

    /// <summary>The id of the table's text the label shows; null for a text set directly.</summary>
    public string? textId => id;

    /// <summary>The values of the placeholders of <see cref="textId"/>.</summary>
    public IReadOnlyList<object?> textArgs => args;

    /// <summary>
    /// The height of the lines as the window last drew them, in the label's own units; negative until drawn
    /// (and always headless). Lets a column of labels close up to what their text really takes.
    /// </summary>
    public float laidHeight { get; internal set; } = -1;

    public Text() => raycastTarget = false;

    /// <summary>Shows the table's text <paramref name="textId"/> with its placeholders filled; empty shows nothing.</summary>
    public void SetText(string textId, params object?[] values)
    {
        id = textId;
        args = values;
        Refresh();
    }

    public override void Update()
    {
        if (id != null && version != (own ?? gameObject.Kernel.Strings).Version) Refresh();
    }

    private void Refresh()
    {
        var strings = own ?? gameObject.Kernel.Strings;
        version = strings.Version;
        shown = id is { Length: > 0 } ? strings.Format(id, args) : "";
    }
}
