using Raylib_cs;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace GameLogic.Platform.Hosts;

/// <summary>
/// Turns a decoded picture into the texels the renderer expects: RGBA, no larger than it is drawn, a full mip
/// chain, every level premultiplied by its alpha.
/// </summary>
internal static class PictureTexels
{
    /// <summary>
    /// The mip chain is built from the straight-alpha pixels and each level premultiplied afterwards. The other
    /// order looks the same at full size but not scaled down: the library's resize takes its input for straight
    /// alpha and hands back straight levels, which premultiplied blending then draws with a light halo.
    /// </summary>
    /// <param name="maxSide">The longer side wanted; a larger picture is scaled down to it (aspect kept) before its mips are made.</param>
    public static unsafe void Prepare(ref RImage image, int maxSide = int.MaxValue)
    {
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        int side = Math.Max(image.Width, image.Height);
        if (maxSide > 0 && side > maxSide)
        {
            ImageResize(ref image, Math.Max(1, (int)Math.Round(image.Width * (double)maxSide / side)),
                Math.Max(1, (int)Math.Round(image.Height * (double)maxSide / side)));
        }
        ImageMipmaps(ref image);
        byte* p = (byte*)image.Data;
        int w = image.Width, h = image.Height;
        for (int level = 0; level < image.Mipmaps; level++)
        {
            Premultiply(new Span<byte>(p, w * h * 4));
            p += w * h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
    }

    private static void Premultiply(Span<byte> rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }
}
