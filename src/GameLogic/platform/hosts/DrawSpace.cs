using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GameLogic.Platform.Hosts;

/// <summary>
/// The units the window is drawn in this frame: framebuffer pixels, except where the system scales drawing
/// itself (macOS), where they are points. The canvas view and mouse scale follow from them.
/// </summary>
internal readonly record struct DrawSpace(CanvasView view, float pixelsPerUnit, Vector2 unitsPerMouse)
{
    private static bool SystemScales => OperatingSystem.IsMacOS();

    public static DrawSpace Current()
    {
        int rw = Math.Max(1, GetRenderWidth()), rh = Math.Max(1, GetRenderHeight());
        int sw = Math.Max(1, GetScreenWidth()), sh = Math.Max(1, GetScreenHeight());
        int uw = SystemScales ? sw : rw, uh = SystemScales ? sh : rh;
        // The mouse is reported in screen units, which on a high-DPI display are fewer than pixels.
        return new DrawSpace(CanvasView.Fit(uw, uh), SystemScales ? rw / (float)sw : 1f, new Vector2(uw / (float)sw, uh / (float)sh));
    }

    /// <summary>Drops the library's screen scaling after BeginDrawing so one draw unit is one pixel.</summary>
    public void ResetTransform()
    {
        if (!SystemScales) Rlgl.LoadIdentity();
    }
}
