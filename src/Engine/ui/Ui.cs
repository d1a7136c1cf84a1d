using System.Numerics;

namespace GameLogic.Platform;

/// <summary>Short-hands for building user-interface objects in layouts.</summary>
public static class Ui
{
    /// <summary>An empty object centred on its anchor point (0..1 in the parent) at an offset.</summary>
    public static GameObject Node(GameObject parent, string name, float x, float y, float width, float height,
        float anchorX = 0.5f, float anchorY = 0.5f) =>
        Place(new GameObject(name, parent), x, y, width, height, anchorX, anchorY);

    /// <summary>An empty root object of <paramref name="engine"/>, centred on its anchor point of the canvas at an offset.</summary>
    public static GameObject Node(Engine engine, string name, float x, float y, float width, float height,
        float anchorX = 0.5f, float anchorY = 0.5f) =>
        Place(new GameObject(engine, name), x, y, width, height, anchorX, anchorY);

    private static GameObject Place(GameObject o, float x, float y, float width, float height, float anchorX, float anchorY)
    {
        o.rect.SetAnchor(anchorX, anchorY);
        o.rect.anchoredPosition = new Vector2(x, y);
        o.rect.size = new Vector2(width, height);
        return o;
    }

    /// <summary>An object stretched over its whole parent.</summary>
    public static GameObject Fill(GameObject parent, string name)
    {
        var o = new GameObject(name, parent);
        o.rect.Stretch();
        return o;
    }

    /// <summary>A root object of <paramref name="engine"/> over the whole canvas: a screen's own root.</summary>
    public static GameObject Fill(Engine engine, string name)
    {
        var o = new GameObject(engine, name);
        o.rect.size = new Vector2(Canvas.Width, Canvas.Height);
        o.rect.SetAnchor(0.5f, 0.5f);
        return o;
    }

    public static Image Image(GameObject parent, string name, float x, float y, float width, float height, Color color,
        Picture? sprite = null, float cornerRadius = 0, float anchorX = 0.5f, float anchorY = 0.5f)
    {
        var o = Node(parent, name, x, y, width, height, anchorX, anchorY);
        var img = o.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        img.cornerRadius = cornerRadius;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A label showing <paramref name="plain"/> as it is, for what no language changes (digits, counts).</summary>
    public static Text Plain(GameObject parent, string name, string plain, float x, float y, float width, float height,
        float fontSize, Color color, TextAlign align = TextAlign.Center, float anchorX = 0.5f, float anchorY = 0.5f)
    {
        var t = Label(parent, name, "", x, y, width, height, fontSize, color, align, anchorX, anchorY);
        t.text = plain;
        return t;
    }

    /// <summary>
    /// A label showing the table's text <paramref name="textId"/> (empty for none yet), made smaller when a
    /// longer text would not fit its rect.
    /// </summary>
    public static Text Label(GameObject parent, string name, string textId, float x, float y, float width, float height,
        float fontSize, Color color, TextAlign align = TextAlign.Center, float anchorX = 0.5f, float anchorY = 0.5f)
    {
        var o = Node(parent, name, x, y, width, height, anchorX, anchorY);
        var t = o.AddComponent<Text>();
        t.SetText(textId);
        t.fit = TextFit.Shrink;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = align;
        return t;
    }

    /// <summary>A rounded button with a caption (the table's text <paramref name="captionId"/>, or none); the image takes the presses.</summary>
    public static Button Button(GameObject parent, string name, string captionId, float x, float y, float width, float height,
        Color color, Color textColor, float fontSize = 40, float anchorX = 0.5f, float anchorY = 0.5f, Action? onClick = null)
    {
        var o = Node(parent, name, x, y, width, height, anchorX, anchorY);
        var img = o.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = Math.Min(height / 2, 28);
        img.outlineWidth = 0;
        var b = o.AddComponent<Button>();
        b.targetGraphic = img;
        if (captionId.Length > 0)
        {
            var t = Label(o, "Text", captionId, 0, 0, width - 16, height - 8, fontSize, textColor);
            t.shadowColor = new Color(0, 0, 0, 0.25f);
        }
        if (onClick != null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>The pale round face of every close button (pages, dialogs, ads, the exit card).</summary>
    public static readonly Color CloseFace = Color.FromHex("#EEF1FA");

    /// <summary>
    /// The game's one close button: a pale round face with the cross picture ("ui/cross"), or the table's close
    /// mark (<paramref name="captionId"/>) where the picture is missing.
    /// </summary>
    public static Button CloseButton(GameObject parent, string name, string captionId, float x, float y, float size,
        float anchorX = 0.5f, float anchorY = 0.5f, Action? onClick = null)
    {
        var cross = Pictures.Load("ui/cross");
        var b = Button(parent, name, cross != null ? "" : captionId, x, y, size, size, CloseFace, Color.FromHex("#2B2D42"), size * 0.48f,
            anchorX, anchorY, onClick);
        b.targetGraphic!.cornerRadius = size / 2;
        if (cross != null) Image(b.gameObject, "Icon", 0, 0, size * 0.6f, size * 0.6f, Color.white, cross);
        return b;
    }
}
