using Raylib_cs;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace GameLogic.Platform.Hosts;

/// <summary>Saves what has been drawn this frame, at the window's full pixel size, as a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>Call between drawing and the end of the frame. Returns false (and logs) when the file could not be written.</summary>
    public static unsafe bool Save(string path, GameLog log)
    {
        Rlgl.DrawRenderBatchActive();
        int w = GetRenderWidth(), h = GetRenderHeight();
        byte* pixels = Rlgl.ReadScreenPixels(w, h);
        if (pixels == null)
        {
            log.Write("Screenshot failed: the frame could not be read.");
            return false;
        }
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // The library picks the format by extension: write a .png beside the target, then move it into place.
            var temp = Path.Combine(dir ?? ".", "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + ".png");
            var image = new RImage { Data = pixels, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!ExportImage(image, temp))
            {
                log.Write($"Screenshot failed: {path} could not be written.");
                File.Delete(temp);
                return false;
            }
            File.Move(temp, full, overwrite: true);
            log.Info($"Screenshot saved: {path} ({w} x {h})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write($"Screenshot failed: {e.Message}");
            return false;
        }
        finally
        {
            MemFree(pixels);
        }
    }
}
