using System.Numerics;

namespace GameLogic.Platform;

/// <summary>
/// One of the game's own documents shown in the window, for when no browser can open it: a card with the
/// page's title and its text, scrolled by the arrow keys, the mouse wheel and dragging; the close button
/// and the back key put it away.
/// </summary>
public sealed class DocumentReader : Component
{
    public const string ScreenName = "DocumentReader";
    public const string CloseButtonName = "DocumentCloseButton";

    // Canvas units: the card, the band over its top that holds the title, and the text's width.
    private const float CardW = 640, CardH = 1100, HeaderH = 150, FooterH = 50, TextW = 560;
    private const float KeyStep = 90, WheelStep = 110, ItemIndent = 34;

    // Each block's gap above it, its top in the column and the height it takes there: guessed at first, then
    // what the window drew it at.
    private sealed class Part
    {
        public required GameObject label;
        public required Text text;
        public float gap, top, height;
    }

    private readonly List<Part> parts = new();
    private readonly List<Document.Block> shownBlocks = new();
    private GameObject content = null!;
    private float viewTop, viewBottom, contentHeight;
    private bool dragging;
    private float dragFrom, offsetFrom;

    /// <summary>How far the text is scrolled, in canvas units from its top.</summary>
    public float offset { get; private set; }

    public float maxOffset => Math.Max(0, contentHeight - (viewTop - viewBottom));

    /// <summary>
    /// Shows the document at <paramref name="path"/>, scrolled to the block <paramref name="fragment"/> names
    /// (when it names one); when it cannot be read, logs why and shows nothing.
    /// </summary>
    public static DocumentReader? Show(Engine engine, string path, string? fragment = null)
    {
        var doc = Document.Load(path, out var error);
        if (doc == null)
        {
            engine.Log.Write($"Could not show \"{Path.GetFileName(path)}\": {error}");
            return null;
        }
        // The pseudo-language shows its pages as it shows every text: bracketed, accented and longer.
        if (engine.Strings.Table.Code == PseudoLocale.Code) doc = doc.Map(PseudoLocale.Localise);
        var reader = Show(engine, doc);
        if (doc.At(fragment) is { } block) reader.ScrollTo(block);
        return reader;
    }

    public static DocumentReader Show(Engine engine, Document doc)
    {
        var screen = DialogArt.Screen(engine.Kernel, OverlayLayers.Dialogs, ScreenName);
        var card = DialogArt.Card(screen, CardW, CardH);
        var reader = screen.AddComponent<DocumentReader>();
        reader.Build(card, doc);
        var modal = screen.GetComponent<Modal>()!;
        modal.onBack = reader.Close;
        return reader;
    }

    private void Build(GameObject card, Document doc)
    {
        viewTop = CardH / 2 - HeaderH;
        viewBottom = -CardH / 2 + FooterH;
        content = Ui.Node(card, "Content", 0, 0, TextW, 0);
        float y = 0;
        var blocks = doc.blocks.Where((b, i) => !(i == 0 && b.kind == Document.Kind.Heading && b.text == doc.title));
        foreach (var block in blocks)
        {
            var (size, color, gapBefore) = block.kind switch
            {
                Document.Kind.Heading => (42f, DialogArt.Ink, 30f),
                Document.Kind.Subheading => (34f, DialogArt.Ink, 34f),
                Document.Kind.Item => (28f, DialogArt.Muted, 10f),
                _ => (28f, DialogArt.Muted, 16f),
            };
            float gap = parts.Count > 0 ? gapBefore : 0;
            y += gap;
            bool item = block.kind == Document.Kind.Item;
            float width = item ? TextW - ItemIndent : TextW;
            float h = EstimatedHeight(block.text, size, width);
            var label = Ui.Plain(content, "Block" + parts.Count, block.text, item ? ItemIndent / 2 : 0, 0, width, h, size, color, TextAlign.Left);
            label.verticalAlign = 1;
            // A list item's dot, level with its first line.
            if (item) Ui.Image(label.gameObject, "Dot", -width / 2 - ItemIndent / 2, h / 2 - size * 0.62f, 10, 10, DialogArt.Accept, null, 5);
            parts.Add(new Part { label = label.gameObject, text = label, gap = gap, top = y, height = h });
            shownBlocks.Add(block);
            y += h;
        }
        contentHeight = y;

        // Drawn over the text: the bands hide whatever scrolls past the window's edges.
        var header = Ui.Image(card, "Header", 0, CardH / 2 - HeaderH / 2, CardW, HeaderH, Color.white, null, 36);
        Ui.Plain(header.gameObject, "Title", doc.title, -30, 0, CardW - 160, HeaderH - 30, 44, DialogArt.Ink);
        Ui.Image(card, "Footer", 0, -CardH / 2 + FooterH / 2, CardW, FooterH, Color.white, null, 36);
        var close = Ui.CloseButton(header.gameObject, CloseButtonName, "common.close", CardW / 2 - 60, 0, 80);
        close.onClick.AddListener(Close);
        gameObject.GetComponent<Modal>()!.first = close;
        Place();
    }

    // Our font's letters average well under half their size across, a Japanese character or Hangul syllable a
    // whole size; a generous guess keeps lines from running into the next block, and a few units of air are
    // cheaper than an overlap.
    private static float EstimatedHeight(string text, float size, float width)
    {
        int lines = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            float across = 0;
            foreach (char c in paragraph) across += (c >= '\u2E80' && c <= '\uD7AF') || (c >= '\uFF00' && c <= '\uFFEF') ? 1f : 0.46f;
            // Wrapping at phrases and words leaves part of each line empty.
            lines += Math.Max(1, (int)Math.Ceiling(across * size * 1.06f / width));
        }
        return lines * size * 1.22f + 6;
    }

    /// <summary>The top of each shown block in the column, in order (canvas units from the column's top).</summary>
    public IReadOnlyList<(float top, float height)> blockPlaces => parts.Select(p => (p.top, p.height)).ToList();

    // The guess leaves room under a wrapped block; once the window has drawn a block, the column closes up to
    // its real height, so every block sits its own gap under the one before. A block above the view that
    // changes keeps the view where it is.
    private void Reflow()
    {
        bool moved = false;
        float y = 0, shift = 0;
        foreach (var p in parts)
        {
            y += p.gap;
            float drawn = p.text.laidHeight;
            float h = drawn > 0 ? drawn : p.height;
            // The last block wholly above the view says how far the text in view moves.
            if (p.top + p.height <= offset) shift = (y + h) - (p.top + p.height);
            if (MathF.Abs(p.top - y) > 0.25f || MathF.Abs(p.height - h) > 0.25f)
            {
                (p.top, p.height, moved) = (y, h, true);
            }
            y += h;
        }
        if (!moved) return;
        contentHeight = y;
        offset = Math.Clamp(offset + shift, 0, maxOffset);
        Place();
    }

    public override void Update()
    {
        Reflow();
        var modal = gameObject.GetComponent<Modal>()!;
        var input = gameObject.Kernel.Input;
        float to = offset;
        if (modal.GetActionDown(GameAction.Down)) to += KeyStep;
        if (modal.GetActionDown(GameAction.Up)) to -= KeyStep;
        if (modal.ownsInput) to -= input.wheel * WheelStep;

        // A press on the text (not on the close button) drags it.
        if (modal.ownsInput && input.pointerWentDown && InView(input.pointerPosition))
        {
            dragging = true;
            dragFrom = input.pointerPosition.Y;
            offsetFrom = offset;
        }
        if (dragging)
        {
            if (!input.pointerHeld) dragging = false;
            else to = offsetFrom + (input.pointerPosition.Y - dragFrom);
        }
        to = Math.Clamp(to, 0, maxOffset);
        if (to != offset)
        {
            offset = to;
            Place();
        }
    }

    private void ScrollTo(Document.Block block)
    {
        int i = shownBlocks.IndexOf(block);
        if (i < 0) return;
        offset = Math.Clamp(parts[i].top, 0, maxOffset);
        Place();
    }

    private bool InView(Vector2 canvasPoint)
    {
        var area = content.parent!.rect.WorldRect();
        float cy = area.y + area.height / 2;
        return MathF.Abs(canvasPoint.X - (area.x + area.width / 2)) <= CardW / 2
            && canvasPoint.Y <= cy + viewTop && canvasPoint.Y >= cy + viewBottom;
    }

    // Each block at its place under the band; a block wholly out of the window, or one that would show past the
    // card's edges, is hidden (the bands cover the rest).
    private void Place()
    {
        foreach (var p in parts)
        {
            float y = viewTop - p.top + offset;
            // The label keeps its first rect, top aligned, so its text is laid out as before.
            p.label.rect.anchoredPosition = new Vector2(p.label.rect.anchoredPosition.X, y - p.label.rect.size.Y / 2);
            bool inView = y - p.height < viewTop && y > viewBottom;
            bool inCard = y <= CardH / 2 && y - p.height >= -CardH / 2;
            p.label.SetActive(inView && inCard);
        }
    }

    public void Close()
    {
        if (isDestroyed) return;
        GameObject.Destroy(gameObject);
    }
}
