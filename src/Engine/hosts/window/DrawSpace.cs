using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GameLogic.Platform.Hosts;

/// <summary>
/// The units the window is drawn in this frame: framebuffer pixels, except where the system scales drawing
/// itself (macOS), where they are points. Either way they are the window's own coordinates, the ones the
/// mouse is reported in once the library's own mouse scaling is switched off.
/// </summary>
internal readonly record struct DrawSpace(CanvasView view, float pixelsPerUnit)
{
    /// <summary>True where the system scales drawing and window sizes itself, so the window's own units are points.</summary>
    public static bool SystemScales => OperatingSystem.IsMacOS();

    public static DrawSpace Current()
    {
        int rw = Math.Max(1, GetRenderWidth()), rh = Math.Max(1, GetRenderHeight());
        int sw = Math.Max(1, GetScreenWidth()), sh = Math.Max(1, GetScreenHeight());
        int uw = SystemScales ? sw : rw, uh = SystemScales ? sh : rh;
        return new DrawSpace(CanvasView.Fit(uw, uh), SystemScales ? rw / (float)sw : 1f);
    }

    /// <summary>
    /// Desktop pixels per point for sizing the window: the display's scale where window sizes are in pixels,
    /// 1 where the system scales windows itself.
    /// </summary>
    public static float WindowScale => SystemScales ? 1f : Math.Max(1f, GetWindowScaleDPI().X);

    /// <summary>Drops the library's screen scaling after BeginDrawing so one draw unit is one pixel.</summary>
    public void ResetTransform()
    {
        if (!SystemScales) Rlgl.LoadIdentity();
    }
}
