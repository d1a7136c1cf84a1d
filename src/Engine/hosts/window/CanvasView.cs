using System.Numerics;

namespace GameLogic.Platform.Hosts;

/// <summary>
/// The fixed canvas fitted uniformly into a window's pixels, centred, with bars on the two spare sides.
/// Canvas units have y up and the origin at the bottom left; pixels have y down and the origin at the top left.
/// </summary>
public readonly record struct CanvasView(float scale, float offsetX, float offsetY, int pixelWidth, int pixelHeight)
{
    /// <summary>The largest uniform fit of the canvas into <paramref name="pixelWidth"/> x <paramref name="pixelHeight"/>.</summary>
    public static CanvasView Fit(int pixelWidth, int pixelHeight)
    {
        int w = Math.Max(1, pixelWidth), h = Math.Max(1, pixelHeight);
        float s = Math.Min(w / Canvas.Width, h / Canvas.Height);
        return new CanvasView(s, (w - Canvas.Width * s) / 2f, (h - Canvas.Height * s) / 2f, w, h);
    }

    /// <summary>The canvas area in pixels (x, y of its top-left corner, width, height).</summary>
    public Rect CanvasPixels => new(offsetX, offsetY, Canvas.Width * scale, Canvas.Height * scale);

    /// <summary>A canvas rect in pixels: top-left corner and size, y down.</summary>
    public Rect ToPixels(Rect r) =>
        new(offsetX + r.x * scale, offsetY + (Canvas.Height - r.y - r.height) * scale, r.width * scale, r.height * scale);

    public Vector2 ToPixels(Vector2 canvasPoint) =>
        new(offsetX + canvasPoint.X * scale, offsetY + (Canvas.Height - canvasPoint.Y) * scale);

    /// <summary>A point in window pixels (y down) as a canvas point (y up); points on the bars fall outside the canvas.</summary>
    public Vector2 ToCanvas(Vector2 pixel) =>
        new((pixel.X - offsetX) / scale, Canvas.Height - (pixel.Y - offsetY) / scale);
}
