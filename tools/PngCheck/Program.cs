// Checks that a PNG screenshot exists, decodes, and is not a single flat colour; with --like, also that it
// shows what a reference screenshot shows (their mean difference per colour channel, 0-255, at most MAX).
// Usage: PngCheck FILE [MIN_COLOURS] [--like REFERENCE MAX]   exit 0 when fine, 1 when not.
using System.Buffers.Binary;
using System.IO.Compression;

if (args.Length < 1) { Console.Error.WriteLine("usage: PngCheck FILE [MIN_COLOURS] [--like REFERENCE MAX]"); return 2; }
int like = Array.IndexOf(args, "--like");
if (like >= 0 && (like != args.Length - 3 || !double.TryParse(args[like + 2], System.Globalization.CultureInfo.InvariantCulture, out _)))
{
    Console.Error.WriteLine("usage: PngCheck FILE [MIN_COLOURS] [--like REFERENCE MAX]");
    return 2;
}
int minColours = args.Length > 1 && args[1] != "--like" ? int.Parse(args[1]) : 8;
var shot = Png.Read(args[0], out var error);
if (shot == null) { Console.Error.WriteLine($"{args[0]}: {error}"); return 1; }
int colourCount = shot.Colours();
Console.WriteLine($"{args[0]}: {shot.Width}x{shot.Height}, {colourCount} colours");
if (colourCount < minColours) { Console.Error.WriteLine($"only {colourCount} colours: the picture looks blank"); return 1; }
if (like >= 0)
{
    var reference = Png.Read(args[like + 1], out error);
    if (reference == null) { Console.Error.WriteLine($"{args[like + 1]}: {error}"); return 1; }
    if (reference.Width != shot.Width || reference.Height != shot.Height)
    {
        Console.Error.WriteLine($"{shot.Width}x{shot.Height} against the reference's {reference.Width}x{reference.Height}");
        return 1;
    }
    double max = double.Parse(args[like + 2], System.Globalization.CultureInfo.InvariantCulture);
    double diff = shot.MeanDifference(reference);
    Console.WriteLine($"mean difference from {args[like + 1]}: {diff:0.00} per channel (at most {max})");
    if (diff > max) { Console.Error.WriteLine("the picture differs from the reference"); return 1; }
}
return 0;

/// <summary>A decoded 8-bit PNG as RGB rows.</summary>
sealed class Png(int width, int height, byte[] pixels)
{
    private readonly byte[] rgb = pixels;
    public int Width => width;
    public int Height => height;

    public static Png? Read(string path, out string error)
    {
        error = "";
        if (!File.Exists(path)) { error = "missing"; return null; }
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 33 || bytes[1] != 'P' || bytes[2] != 'N' || bytes[3] != 'G') { error = "not a PNG"; return null; }

        int pos = 8, width = 0, height = 0, colourType = 0, depth = 0;
        var idat = new MemoryStream();
        while (pos + 8 <= bytes.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                depth = data[8];
                colourType = data[9];
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            pos += 12 + len;
        }
        int bpp = colourType switch { 2 => 3, 6 => 4, 0 => 1, 4 => 2, _ => 0 };
        if (depth != 8 || bpp == 0) { error = $"unsupported PNG (depth {depth}, colour type {colourType})"; return null; }

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var img = raw.ToArray();
        int stride = width * bpp;
        var prev = new byte[stride];
        var cur = new byte[stride];
        var rgb = new byte[width * height * 3];
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * (stride + 1);
            byte filter = img[rowStart];
            for (int x = 0; x < stride; x++)
            {
                int a = x >= bpp ? cur[x - bpp] : 0, b = prev[x], c = x >= bpp ? prev[x - bpp] : 0;
                int v = img[rowStart + 1 + x];
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                int pred = filter switch
                {
                    1 => a, 2 => b, 3 => (a + b) / 2,
                    4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c,
                    _ => 0,
                };
                cur[x] = (byte)(v + pred);
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 3;
                bool grey = bpp < 3;
                rgb[o] = cur[x * bpp];
                rgb[o + 1] = cur[x * bpp + (grey ? 0 : 1)];
                rgb[o + 2] = cur[x * bpp + (grey ? 0 : 2)];
            }
            (prev, cur) = (cur, prev);
        }
        return new Png(width, height, rgb);
    }

    public int Colours()
    {
        var colours = new HashSet<int>();
        for (int i = 0; i < rgb.Length && colours.Count < 100_000; i += 3) colours.Add(rgb[i] | rgb[i + 1] << 8 | rgb[i + 2] << 16);
        return colours.Count;
    }

    public double MeanDifference(Png other)
    {
        long sum = 0;
        for (int i = 0; i < rgb.Length; i++) sum += Math.Abs(rgb[i] - other.rgb[i]);
        return (double)sum / rgb.Length;
    }
}
