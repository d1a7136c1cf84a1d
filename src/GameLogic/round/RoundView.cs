using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>
/// What the player sees of a round, and nothing of how it is run: the grid buttons, the go, next-level
/// and replay buttons, the pages and the prompt. The screen's layout fills it with the same objects it
/// gives the round's controller, so the autoplay bot and the round's keys work with whichever controller
/// the screen carries, through the player's own input.
/// </summary>
public sealed class RoundView : Component
{
    /// <summary>The 3 x 3 grid, top row first.</summary>
    public Button[] gridButtons = [];
    public Button goButton = null!;
    public Button nextLevelButton = null!;
    public Button replayButton = null!;
    /// <summary>The game-over page's "Try again", pressed by the same keys as the go button.</summary>
    public Button? retryButton;
    public GameObject gamePage = null!;
    public GameObject levelCompletePage = null!;
    public GameObject gameOverPage = null!;
    /// <summary>The label the round writes its prompt into ("Click the" and a picture's name, or the start hint).</summary>
    public Text prompt = null!;

    /// <summary>The first of the go, next-level, replay and try-again buttons that is shown and interactable.</summary>
    public Button? ConfirmButton()
    {
        if (PlayerTap.IsPressable(goButton)) return goButton;
        if (PlayerTap.IsPressable(nextLevelButton)) return nextLevelButton;
        if (PlayerTap.IsPressable(replayButton)) return replayButton;
        if (PlayerTap.IsPressable(retryButton)) return retryButton;
        return null;
    }

    /// <summary>
    /// The pressable grid button drawn in <paramref name="cell"/> (0..8, reading order) of its grid, wherever the
    /// layout has put it; null when that cell shows none.
    /// </summary>
    public Button? ButtonInCell(int cell)
    {
        foreach (var b in gridButtons)
        {
            if (!PlayerTap.IsPressable(b) || b.gameObject.parent == null) continue;
            var grid = b.gameObject.parent.rect.WorldRect();
            var c = b.rect.center;
            int col = (int)MathF.Floor((c.X - grid.x) / (grid.width / 3));
            int row = (int)MathF.Floor((grid.y + grid.height - c.Y) / (grid.height / 3));
            if (col is >= 0 and < 3 && row is >= 0 and < 3 && row * 3 + col == cell) return b;
        }
        return null;
    }

    /// <summary>
    /// The shown grid button a reader of the prompt presses: the one whose name, as the language's prompt writes
    /// it (with its article or particle), stands in the prompt's words; of several, the longest, since a name
    /// may sit inside a longer one. Null when no shown name stands there.
    /// </summary>
    public Button? ButtonNamedByWords()
    {
        string words = prompt.text;
        Button? best = null;
        int bestLength = 0;
        foreach (var b in gridButtons)
        {
            if (!PlayerTap.IsPressable(b)) continue;
            var picture = GridButtons.PictureOf(b)?.sprite;
            if (picture == null) continue;
            // In the prompt's own language, which may be another than the game's.
            string name = PictureNames.For(picture).Resolve(prompt.strings ?? Engine.Strings);
            if (name.Length > bestLength && words.Contains(name, StringComparison.Ordinal)) (best, bestLength) = (b, name.Length);
        }
        return best;
    }

    /// <summary>The shown grid button whose picture the prompt names, matched by the picture, not by the words shown.</summary>
    public Button? RightButton()
    {
        var wanted = PromptText.NamedBy(prompt);
        if (wanted == null) return null;
        foreach (var b in gridButtons)
        {
            if (!PlayerTap.IsPressable(b)) continue;
            var picture = GridButtons.PictureOf(b)?.sprite;
            if (picture != null && PictureNames.For(picture) == wanted) return b;
        }
        return null;
    }
}
