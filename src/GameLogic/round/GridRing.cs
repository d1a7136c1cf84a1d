using System.Numerics;
using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>
/// The focus ring of a round, for keys and pads: it moves over the grid's cells with the four directions,
/// starting on the centre cell at each new puzzle and never resting on an empty cell, and Confirm presses
/// the picture it is on. It is drawn only while the last input was a key or a pad.
/// </summary>
public sealed class GridRing : Component
{
    public RoundView view = null!;
    public Color color = Color.FromHex("#FFE066");
    public float width = 8;
    public float padding = 8;

    /// <summary>
    /// Reading-order cell (0..8) the ring is on, or -1 while there is no live grid; up to date whenever it is
    /// read, so a bot reading it before this ring's own tick sees a new puzzle's centre.
    /// </summary>
    public int cell
    {
        get
        {
            Refresh();
            return current;
        }
    }

    private int current = -1;
    private long refreshedAt = -1;

    private const int Centre = 4;
    private GameObject? mark;
    private Image? markImage;
    private readonly Picture?[] shownPictures = new Picture?[9];
    private string? shownPrompt;

    public override void Awake()
    {
        mark = new GameObject(Engine, "GridRingMark") { sortOrder = FocusRing.RingSortOrder - 1 };
        mark.rect.SetAnchor(0, 0);
        markImage = mark.AddComponent<Image>();
        markImage.color = Color.clear;
        markImage.raycastTarget = false;
        mark.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (mark != null) GameObject.Destroy(mark);
    }

    /// <summary>The button the ring is on, or null.</summary>
    public Button? focused => cell >= 0 ? view.ButtonInCell(current) : null;

    // Once a frame: no live grid, a new puzzle, or the ringed picture gone (a wrong press hides it).
    private void Refresh()
    {
        long frame = Engine.Clock.frameCount;
        if (frame == refreshedAt) return;
        refreshedAt = frame;
        if (!view.gamePage.activeInHierarchy || view.ConfirmButton() != null)
        {
            current = -1;
            shownPrompt = null;
            return;
        }
        if (NewPuzzle() || current < 0 || view.ButtonInCell(current) == null) current = Nearest(Centre);
    }

    public override void Update()
    {
        if (cell >= 0)
        {
            // Two directions at once (a D-pad's corner) go across.
            int dx = (Engine.Input.GetActionDown(GameAction.Right) ? 1 : 0) - (Engine.Input.GetActionDown(GameAction.Left) ? 1 : 0);
            int dy = (Engine.Input.GetActionDown(GameAction.Down) ? 1 : 0) - (Engine.Input.GetActionDown(GameAction.Up) ? 1 : 0);
            if (dx != 0 || dy != 0) current = CellAfter(current, dx, dy);
            else if (Engine.Input.GetActionDown(GameAction.Confirm) && focused is { } b) PlayerTap.Tap(b);
        }
        Place();
    }

    /// <summary>Where a push of (dx, dy) takes the ring from <paramref name="from"/> (a corner push goes across when that cell is shown).</summary>
    public int CellAfter(int from, int dx, int dy)
    {
        if (from < 0) return from;
        if (dx != 0 && dy != 0)
        {
            int col = from % 3 + dx, row = from / 3 + dy;
            if (col is >= 0 and < 3 && row is >= 0 and < 3 && view.ButtonInCell(row * 3 + col) != null) return row * 3 + col;
            return Step(Step(from, 0, dy), dx, 0);
        }
        return Step(from, dx, dy);
    }

    // A new puzzle shows a new prompt or new pictures.
    private bool NewPuzzle()
    {
        bool changed = shownPrompt != view.prompt.text;
        shownPrompt = view.prompt.text;
        for (int i = 0; i < shownPictures.Length && i < view.gridButtons.Length; i++)
        {
            var picture = GridButtons.PictureOf(view.gridButtons[i])?.sprite;
            changed |= !ReferenceEquals(picture, shownPictures[i]);
            shownPictures[i] = picture;
        }
        return changed;
    }

    // The next shown cell that way: straight ahead first, else the nearest anywhere on that side.
    private int Step(int from, int dx, int dy)
    {
        int col = from % 3, row = from / 3;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int c = 0; c < 9; c++)
        {
            if (c == from || view.ButtonInCell(c) == null) continue;
            int ahead = (c % 3 - col) * dx + (c / 3 - row) * dy;
            if (ahead <= 0) continue;
            int aside = Math.Abs((c % 3 - col) * dy) + Math.Abs((c / 3 - row) * dx);
            float score = ahead + 3 * aside;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best >= 0 ? best : from;
    }

    // The shown cell closest to a cell, the earlier in reading order on a tie.
    private int Nearest(int target)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int c = 0; c < 9; c++)
        {
            if (view.ButtonInCell(c) == null) continue;
            float d = Vector2.Distance(new Vector2(c % 3, c / 3), new Vector2(target % 3, target / 3));
            if (d < bestDistance) { bestDistance = d; best = c; }
        }
        return best;
    }

    private void Place()
    {
        if (mark == null || markImage == null) return;
        var b = focused;
        if (b == null || !Engine.Input.ringVisible || Modal.IsUp(Engine))
        {
            if (mark.activeSelf) mark.SetActive(false);
            return;
        }
        var r = b.rect.ScaledWorldRect();
        mark.rect.anchoredPosition = new Vector2(r.x + r.width / 2, r.y + r.height / 2);
        mark.rect.size = new Vector2(r.width + 2 * padding, r.height + 2 * padding);
        float corner = b.targetGraphic?.cornerRadius ?? 0;
        markImage.cornerRadius = corner > 0 ? corner + padding : 0;
        markImage.outlineColor = color;
        markImage.outlineWidth = width;
        if (!mark.activeSelf) mark.SetActive(true);
    }
}
