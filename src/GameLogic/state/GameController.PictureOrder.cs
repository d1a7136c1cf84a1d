namespace GameLogic.State;

// The picture order: a saved shuffle of the picture set's indices that the rounds draw from in turn,
// so pictures come round evenly across levels and launches.
public sealed partial class GameController
{
    /// <summary>Entries an order keeps beyond a puzzle's pictures; with fewer left it is reshuffled before drawing.</summary>
    public const int PictureOrderSpare = 9;

    /// <summary>Replaces the picture order with <see cref="gameDataInt2"/> zeros.</summary>
    public void UpdateIntArray() => gameDataIntArray1 = new int[Math.Max(gameDataInt2, 0)];

    /// <summary>Draws a new picture order of <see cref="gameDataInt2"/> entries from position 0, and saves.</summary>
    public void ReshuffleDeck()
    {
        int n = Math.Max(gameDataInt2, 0);
        deck = new Deck<int>(Enumerable.Range(0, n), Engine.Random.TickCount);
        if (gameDataIntArray1.Length != n)
        {
            gameDataIntArray1 = new int[n];
        }
        for (int i = 0; i < gameDataIntArray1.Length; i++)
        {
            gameDataIntArray1[i] = deck.Draw();
        }
        gameDataInt1 = 0;
        Save();
    }

    /// <summary>
    /// Brings the picture order in line with a picture set of <paramref name="pictures"/> pictures: when
    /// its length differs, a new order of that length from position 0, saved.
    /// </summary>
    /// <returns>Whether a new order was drawn.</returns>
    public bool FitPictureOrder(int pictures)
    {
        if (gameDataInt2 == pictures)
        {
            return false;
        }
        gameDataInt2 = pictures;
        UpdateIntArray();
        ReshuffleDeck();
        Save();
        return true;
    }

    /// <summary>Whether the order has room for <paramref name="count"/> pictures plus the spare entries from its position.</summary>
    public bool PictureOrderHasRoomFor(int count) => gameDataInt1 <= gameDataIntArray1.Length - PictureOrderSpare - count;

    /// <summary>
    /// Takes the next <paramref name="into"/>.Length picture indices from the order and saves the new
    /// position; reshuffles first when the order has no room for them.
    /// </summary>
    /// <returns>False, taking nothing, when even a fresh order would be too short.</returns>
    public bool TakeFromPictureOrder(Span<int> into)
    {
        int count = into.Length;
        if (gameDataIntArray1.Length < count + PictureOrderSpare)
        {
            return false;
        }
        if (!PictureOrderHasRoomFor(count))
        {
            ReshuffleDeck();
            // A stored length shorter than the order it replaced leaves too few entries to ever draw from.
            if (!PictureOrderHasRoomFor(count))
            {
                return false;
            }
        }
        for (int i = 0; i < count; i++)
        {
            into[i] = gameDataIntArray1[gameDataInt1];
            gameDataInt1 += 1;
        }
        Save();
        return true;
    }
}
