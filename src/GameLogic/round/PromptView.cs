using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Round;

/// <summary>
/// Draws the round's prompt label in two sizes: "Click the" small on top and the picture's name big
/// beneath. The prompt label itself stays the one the round writes and the bot reads; it is drawn clear.
/// </summary>
public sealed class PromptView : Component
{
    public Text source = null!;
    public Text headLine = null!;
    public Text nameLine = null!;
    /// <summary>Size of a prompt that names no picture, such as the start hint.</summary>
    public float plainFontSize = 44;
    private float nameFontSize;
    private string? shown;

    public override void Awake() => nameFontSize = nameLine.fontSize;

    public override void Update() => Refresh();

    public override void Start() => Refresh();

    private void Refresh()
    {
        if (shown == source.text) return;
        shown = source.text;
        var name = PromptText.NameIn(shown);
        if (name != null)
        {
            headLine.text = PromptText.Prefix.TrimEnd();
            nameLine.text = name;
            nameLine.fontSize = nameFontSize;
        }
        else
        {
            headLine.text = "";
            nameLine.text = shown;
            nameLine.fontSize = plainFontSize;
        }
    }
}
