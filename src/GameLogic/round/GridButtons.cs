using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>
/// How a grid button is made: its own image is the coloured tile, and a child image named
/// <see cref="PictureChild"/> shows the puzzle's picture (so the tile colour never tints the picture).
/// </summary>
public static class GridButtons
{
    public const string PictureChild = "Picture";

    /// <summary>The image that shows the button's picture: the "Picture" child, else the button's own image.</summary>
    public static Image? PictureOf(Button button)
    {
        var child = button.gameObject.Find(PictureChild);
        return child?.GetComponent<Image>() ?? button.gameObject.GetComponent<Image>();
    }

    /// <summary>The coloured tile of the button.</summary>
    public static Image? TileOf(Button button) => button.targetGraphic ?? button.gameObject.GetComponent<Image>();
}
