namespace GameLogic.Platform;

public enum TextAlign { Left, Center, Right }

/// <summary>A text label drawn with the game's font, wrapped to its rect.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public float fontSize = 36f;
    public TextAlign alignment = TextAlign.Center;
    /// <summary>Vertical placement inside the rect: 0 bottom, 0.5 middle, 1 top.</summary>
    public float verticalAlign = 0.5f;
    public Color? shadowColor;
    public float lineSpacing = 1.1f;

    public Text() => raycastTarget = false;
}
