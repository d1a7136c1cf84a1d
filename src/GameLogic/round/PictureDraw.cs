using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Round;

/// <summary>
/// One puzzle's pictures, for any round controller: the next entries of the saved picture order go onto
/// the grid buttons in use, and one of them, picked at random, is the one the prompt names. A picture
/// set or order too short to draw from leaves the puzzle as it was, reported once, rather than
/// reshuffling without end. Each controller keeps its own, so the report is once per screen.
/// </summary>
public sealed class PictureDraw
{
    private int[] taken = [];
    private bool reportedShort;

    /// <summary>Draws pictures for buttons <c>inUse[0 .. count-1]</c> and saves the order's new position.</summary>
    /// <param name="pictures">The picture set the order indexes.</param>
    /// <param name="right">The grid index of the button whose picture the prompt names.</param>
    /// <param name="named">The name of that picture, for the prompt.</param>
    /// <param name="random">Picks the named button.</param>
    /// <param name="log">Where a set or order too short is told.</param>
    /// <returns>False when nothing could be drawn; the buttons, the order and the out values are then untouched.</returns>
    public bool TryDraw(GameController gc, Picture[] pictures, Button[] buttons, int[] inUse, int count, RandomSource random, GameLog log,
        out int right, out NounKey? named)
    {
        right = -1;
        named = null;
        if (taken.Length != count) taken = new int[count];
        int needed = count + GameController.PictureOrderSpare;
        if (gc.gameDataIntArray1.Length < needed || pictures.Length < needed || !gc.TakeFromPictureOrder(taken))
        {
            if (!reportedShort)
            {
                log.Write($"No puzzle drawn: {pictures.Length} pictures and a picture order of {gc.gameDataIntArray1.Length} for {count} buttons");
            }
            reportedShort = true;
            return false;
        }
        for (int i = 0; i < count; i++)
        {
            var image = GridButtons.PictureOf(buttons[inUse[i]]);
            if (image != null) image.sprite = pictures[taken[i]];
        }

        int r = random.Range(0, count);
        var picture = GridButtons.PictureOf(buttons[inUse[r]])?.sprite;
        named = picture != null ? PictureNames.For(picture) : PictureNames.Of("");
        right = inUse[r];
        return true;
    }
}
