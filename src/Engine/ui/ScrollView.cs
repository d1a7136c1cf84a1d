using System.Numerics;

namespace GameLogic.Platform;

/// <summary>
/// A band of a card whose rows move up and down together: the wheel, a drag on the band, and the focus ring
/// moving past its first or last shown row scroll it. A row shows only while it lies wholly inside the band,
/// so nothing outside is drawn or pressable.
/// </summary>
public sealed class ScrollView : Component
{
    /// <summary>The band's top and bottom, in the object's own units from its centre (y grows upwards).</summary>
    public float top, bottom;
    public float wheelStep = 110;
    /// <summary>How far a press must move before it is a drag and no longer a press of the button under it.</summary>
    public float dragSlop = 14;

    private readonly List<(GameObject row, float y, float height)> rows = new();
    private bool pending, dragging;
    private float dragFrom, offsetFrom;

    /// <summary>How far the rows are scrolled, in canvas units from the top.</summary>
    public float offset { get; private set; }

    public float maxOffset
    {
        get
        {
            float lowest = top;
            foreach (var r in rows) lowest = Math.Min(lowest, r.y - r.height / 2);
            return Math.Max(0, (top - lowest) - (top - bottom));
        }
    }

    public IReadOnlyList<GameObject> Rows => rows.Select(r => r.row).ToList();

    /// <summary>Takes a row placed as it lies unscrolled; <paramref name="height"/> is the room it needs.</summary>
    public void Add(GameObject row, float height)
    {
        rows.Add((row, row.rect.anchoredPosition.Y, height));
        Place();
    }

    public void ScrollTo(float to)
    {
        to = Math.Clamp(to, 0, maxOffset);
        if (to == offset) return;
        offset = to;
        Place();
    }

    /// <summary>Scrolls the least that shows the row holding <paramref name="o"/> whole; false when no row holds it.</summary>
    public bool Reveal(GameObject o)
    {
        int i = RowOf(o);
        if (i < 0) return false;
        var (_, y, h) = rows[i];
        float rowTop = y + h / 2 + offset, rowBottom = y - h / 2 + offset;
        if (rowTop > top) ScrollTo(offset - (rowTop - top));
        else if (rowBottom < bottom) ScrollTo(offset + (bottom - rowBottom));
        return true;
    }

    /// <summary>
    /// For the ring leaving <paramref name="from"/> downwards (<paramref name="down"/>) or upwards: shows the next
    /// row that way holding a button, when it is scrolled out. True when the view moved.
    /// </summary>
    public bool RevealBeyond(GameObject from, bool down)
    {
        int i = RowOf(from);
        if (i < 0) return false;
        // Rows are kept in the order they were added, top first; a section's title comes in with its first row.
        int step = down ? 1 : -1, j = i + step;
        while (j >= 0 && j < rows.Count && !HasButton(j)) j += step;
        int first, last;
        if (down)
        {
            if (j >= rows.Count) (first, last) = (i + 1, rows.Count - 1);
            else (first, last) = (i + 1, j);
        }
        else
        {
            int k = Math.Max(j, 0);
            while (k > 0 && !HasButton(k - 1)) k--;
            (first, last) = (j < 0 ? 0 : k, Math.Max(j, 0));
        }
        if (first > last || first < 0 || last >= rows.Count) return false;
        bool allShown = true;
        for (int r = first; r <= last; r++) allShown &= rows[r].row.activeSelf;
        if (allShown) return false;
        float before = offset;
        // The far end first, then the near one, so the row the ring goes to is always whole.
        Reveal(rows[down ? first : last].row);
        Reveal(rows[down ? last : first].row);
        Reveal(rows[down ? last : Math.Max(j, 0)].row);
        return offset != before;
    }

    private bool HasButton(int i) => rows[i].row.GetComponentsInChildren<Button>().Any();

    /// <summary>True when the row holding <paramref name="o"/> lies below the band (the view must scroll down to it).</summary>
    public bool NeedsDown(GameObject o)
    {
        int i = RowOf(o);
        return i >= 0 && rows[i].y - rows[i].height / 2 + offset < bottom;
    }

    /// <summary>The scroll view whose rows hold <paramref name="o"/>, if any.</summary>
    public static ScrollView? Holding(GameObject o)
    {
        for (var p = o.parent; p != null; p = p.parent)
        {
            var view = p.GetComponent<ScrollView>();
            if (view != null && view.RowOf(o) >= 0) return view;
        }
        return null;
    }

    private int RowOf(GameObject o)
    {
        for (var p = o; p != null; p = p.parent)
        {
            for (int i = 0; i < rows.Count; i++)
            {
                if (rows[i].row == p) return i;
            }
        }
        return -1;
    }

    public override void Update()
    {
        if (maxOffset <= 0) return;
        var engine = gameObject.Engine;
        var input = engine.Input;
        // Under a dialog the wheel and the pointer are the dialog's.
        var modal = Modal.Topmost(engine);
        if (modal != null && !IsWithin(gameObject, modal.gameObject))
        {
            pending = dragging = false;
            return;
        }
        if (input.wheel != 0) ScrollTo(offset - input.wheel * wheelStep);

        if (input.pointerWentDown && InBand(input.pointerPosition)
            && UiEvents.ButtonAt(engine, input.pointerPosition)?.gameObject.GetComponent<Slider>() == null)
        {
            pending = true;
            dragging = false;
            dragFrom = input.pointerPosition.Y;
            offsetFrom = offset;
        }
        if (pending)
        {
            if (!input.pointerHeld)
            {
                pending = dragging = false;
                return;
            }
            float moved = input.pointerPosition.Y - dragFrom;
            if (!dragging && MathF.Abs(moved) >= dragSlop)
            {
                dragging = true;
                // A drag is not a press: the button it started on lets go without a click.
                if (engine.pressedButton is { } b)
                {
                    b.isPressed = false;
                    engine.pressedButton = null;
                }
            }
            if (dragging) ScrollTo(offsetFrom + moved);
        }
    }

    private bool InBand(Vector2 p)
    {
        var area = gameObject.rect.WorldRect();
        float cy = area.y + area.height / 2;
        return p.X >= area.x && p.X <= area.x + area.width && p.Y <= cy + top && p.Y >= cy + bottom;
    }

    private static bool IsWithin(GameObject o, GameObject ancestor)
    {
        for (var p = o; p != null; p = p.parent)
        {
            if (p == ancestor) return true;
        }
        return false;
    }

    // Each row at its place; one that does not lie wholly in the band is hidden.
    private void Place()
    {
        const float Slack = 0.5f;
        foreach (var (row, y, h) in rows)
        {
            float at = y + offset;
            var p = row.rect.anchoredPosition;
            row.rect.anchoredPosition = new Vector2(p.X, at);
            bool inside = at + h / 2 <= top + Slack && at - h / 2 >= bottom - Slack;
            if (row.activeSelf != inside) row.SetActive(inside);
        }
    }
}
