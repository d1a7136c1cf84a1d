using System.Numerics;

namespace ContentCheck;

/// <summary>
/// What a picture looks like at the size the game shows it: a 255-bit perceptual hash of its shape
/// (DCT of the brightness) and a coarse colour grid, both taken from the picture scaled to 150 px
/// over a white ground.
/// </summary>
public sealed class PictureHash
{
    public const int ShownPx = 150;
    private const int DctPx = 64;
    private const int Keep = 16;
    private const int Grid = 6;

    private readonly ulong[] shape;
    private readonly double[] colours;

    private PictureHash(ulong[] shape, double[] colours)
    {
        this.shape = shape;
        this.colours = colours;
    }

    public static PictureHash Of(PngPixels png)
    {
        double[] shown = Resample(OverWhite(png), png.Width, png.Height, 3, ShownPx, ShownPx);
        var brightness = new double[ShownPx * ShownPx];
        for (int i = 0; i < brightness.Length; i++)
        {
            brightness[i] = 0.299 * shown[3 * i] + 0.587 * shown[3 * i + 1] + 0.114 * shown[3 * i + 2];
        }
        double[] small = Resample(brightness, ShownPx, ShownPx, 1, DctPx, DctPx);
        double[] grid = Resample(shown, ShownPx, ShownPx, 3, Grid, Grid);
        return new PictureHash(ShapeBits(small), grid);
    }

    /// <summary>Differing bits of the two shape hashes, 0..255.</summary>
    public int ShapeDistance(PictureHash other)
    {
        int d = 0;
        for (int i = 0; i < shape.Length; i++) d += BitOperations.PopCount(shape[i] ^ other.shape[i]);
        return d;
    }

    /// <summary>Mean distance of the colour grid cells, 0 (same) .. about 1.7 (black against white).</summary>
    public double ColourDistance(PictureHash other)
    {
        double sum = 0;
        for (int c = 0; c < colours.Length; c += 3)
        {
            double dr = colours[c] - other.colours[c], dg = colours[c + 1] - other.colours[c + 1], db = colours[c + 2] - other.colours[c + 2];
            sum += Math.Sqrt(dr * dr + dg * dg + db * db);
        }
        return sum / (colours.Length / 3);
    }

    private static double[] OverWhite(PngPixels png)
    {
        var rgb = new double[png.Width * png.Height * 3];
        for (int i = 0; i < png.Width * png.Height; i++)
        {
            double a = png.Rgba[4 * i + 3] / 255.0;
            for (int k = 0; k < 3; k++) rgb[3 * i + k] = (png.Rgba[4 * i + k] / 255.0) * a + (1 - a);
        }
        return rgb;
    }

    // Area-average resampling: each target pixel is the mean of the source area it covers.
    private static double[] Resample(double[] src, int w, int h, int channels, int tw, int th)
    {
        var dst = new double[tw * th * channels];
        double sx = (double)w / tw, sy = (double)h / th;
        var acc = new double[channels];
        for (int ty = 0; ty < th; ty++)
        {
            double y0 = ty * sy, y1 = y0 + sy;
            for (int tx = 0; tx < tw; tx++)
            {
                double x0 = tx * sx, x1 = x0 + sx, area = 0;
                Array.Clear(acc);
                for (int y = (int)y0; y < Math.Min(h, (int)Math.Ceiling(y1)); y++)
                {
                    double wy = Math.Min(y + 1, y1) - Math.Max(y, y0);
                    for (int x = (int)x0; x < Math.Min(w, (int)Math.Ceiling(x1)); x++)
                    {
                        double wgt = wy * (Math.Min(x + 1, x1) - Math.Max(x, x0));
                        if (wgt <= 0) continue;
                        area += wgt;
                        for (int k = 0; k < channels; k++) acc[k] += wgt * src[(y * w + x) * channels + k];
                    }
                }
                for (int k = 0; k < channels; k++) dst[(ty * tw + tx) * channels + k] = acc[k] / area;
            }
        }
        return dst;
    }

    // The 16 x 16 lowest frequencies of a 64 px copy of the brightness, without the mean, each set when above their median.
    private static ulong[] ShapeBits(double[] px)
    {
        const int n = DctPx, keep = Keep;
        var rows = new double[n * keep];
        for (int y = 0; y < n; y++)
        {
            for (int u = 0; u < keep; u++)
            {
                double s = 0;
                for (int x = 0; x < n; x++) s += px[y * n + x] * Math.Cos((2 * x + 1) * u * Math.PI / (2 * n));
                rows[y * keep + u] = s;
            }
        }
        var coeffs = new double[keep * keep];
        for (int v = 0; v < keep; v++)
        {
            for (int u = 0; u < keep; u++)
            {
                double s = 0;
                for (int y = 0; y < n; y++) s += rows[y * keep + u] * Math.Cos((2 * y + 1) * v * Math.PI / (2 * n));
                coeffs[v * keep + u] = s;
            }
        }
        double[] ac = coeffs.Skip(1).ToArray();
        double median = ac.OrderBy(c => c).ElementAt(ac.Length / 2);
        var bits = new ulong[(ac.Length + 63) / 64];
        for (int i = 0; i < ac.Length; i++)
        {
            if (ac[i] > median) bits[i / 64] |= 1UL << (i % 64);
        }
        return bits;
    }
}
