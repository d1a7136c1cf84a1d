using System.Numerics;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Round;

/// <summary>
/// Marks a grid button's colour swatch with the colour's own mark while the colour-pattern option is on:
/// a fixed pool of pieces over the picture, laid out again whenever the picture or the option changes.
/// Pictures with no mark carry none; the pieces are made the first time a mark is shown.
/// </summary>
public sealed class SwatchPattern : Component
{
    /// <summary>The picture the marks sit on; the pieces are its children.</summary>
    public Image picture = null!;
    /// <summary>Colour name (as the picture is named) to its mark.</summary>
    public IReadOnlyDictionary<string, SwatchMark> marks = new Dictionary<string, SwatchMark>();
    /// <summary>The picture sets (folder names) whose pictures are colour swatches; a fruit called Orange is not one.</summary>
    public IReadOnlySet<string> colourSets = new HashSet<string>();
    /// <summary>The swatch's radius as a share of the picture's width.</summary>
    public float radius = 0.36f;
    // White marks with a dark edge show on light and dark swatches alike.
    public Color ink = new(1, 1, 1, 0.85f);
    public Color edge = new(0, 0, 0, 0.55f);
    /// <summary>The game's settings, handed in by the layout.</summary>
    public GameSettings settings = null!;
    /// <summary>The picture whose mark to show, when it is not the one drawn under the marks (the prompt's badge); null: none.</summary>
    public Func<Picture?>? source;

    private readonly List<Image> pieces = new();
    private Picture? laidOut;
    private bool refreshed;
    private Setting<bool>? option;

    public SwatchMark shown { get; private set; } = SwatchMark.Plain;

    private Picture? Source => source != null ? source() : picture.sprite;

    /// <summary>Whether the picture to mark has changed since the marks were laid out.</summary>
    public bool stale => !refreshed || Source != laidOut;

    // The round may lay pictures out before this object is first shown, so the option is taken on first use.
    private Setting<bool> Option
    {
        get
        {
            if (option != null) return option;
            option = settings.colourPatterns;
            option.onChanged.Add(OnOptionChanged);
            return option;
        }
    }

    public override void OnDestroy() => option?.onChanged.Remove(OnOptionChanged);

    private void OnOptionChanged(bool _) => Refresh();

    /// <summary>Lays the marks out for the picture shown now; called when the round puts new pictures on.</summary>
    public void Refresh()
    {
        refreshed = true;
        laidOut = Source;
        var mark = Option.value && laidOut != null && colourSets.Contains(SetOf(laidOut)) && marks.TryGetValue(laidOut.name, out var m)
            ? m : SwatchMark.Plain;
        shown = mark;
        var shapes = SwatchPatternShapes.For(mark);
        if (shapes.Count > 0) MakePieces();
        float r = radius * picture.rect.size.X;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (i >= shapes.Count)
            {
                piece.gameObject.SetActive(false);
                continue;
            }
            var s = shapes[i];
            piece.rect.anchoredPosition = new Vector2(s.x * r, s.y * r);
            piece.rect.size = new Vector2(s.width * r, s.height * r);
            piece.rect.rotation = s.rotation;
            float thin = MathF.Min(s.width, s.height) * r;
            piece.cornerRadius = s.shape == SwatchPatternShapes.Shape.Square ? 3 : thin / 2;
            bool hole = s.shape == SwatchPatternShapes.Shape.Hole;
            piece.color = hole ? edge : ink;
            piece.outlineColor = edge;
            piece.outlineWidth = hole ? 0 : 2;
            piece.gameObject.SetActive(true);
        }
    }

    private void MakePieces()
    {
        for (int i = pieces.Count; i < SwatchPatternShapes.MaxPieces; i++)
        {
            var piece = Ui.Image(picture.gameObject, "PatternPiece" + i, 0, 0, 1, 1, ink);
            piece.outlineColor = edge;
            piece.gameObject.SetActive(false);
            pieces.Add(piece);
        }
    }

    private static string SetOf(Picture p) => Path.GetFileName(Path.GetDirectoryName(p.path)) ?? "";

    // A picture changed some other way (a reused screen, a test) still gets its marks.
    public override void Update()
    {
        if (stale) Refresh();
    }
}
