/*
 * Turns a PNG file into plain RGBA bytes, so that callers need not care how the picture was
 * stored. Read walks the chunks, gathers the compressed data, checks that the format is one it
 * handles, inflates the data, then undoes the row filters and widens each pixel to four bytes.
 * Rows must be decoded from top to bottom, because each one may be predicted from the row above.
 * Input it cannot handle ends in an InvalidDataException that starts with the path.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace ContentCheck;

/// <summary>Decodes the 8-bit PNGs the asset build writes (grey, grey+alpha, RGB, RGBA; no interlace).</summary>
public sealed class PngPixels
{
    private PngPixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Four bytes a pixel, rows top to bottom.</summary>
    public byte[] Rgba { get; }

    public static PngPixels Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        // 33 bytes are the 8-byte signature plus a whole IHDR chunk: 12 bytes of framing and 13 of
        // data.
        if (bytes.Length < 33 || bytes[1] != 'P' || bytes[2] != 'N' || bytes[3] != 'G')
        {
            throw new InvalidDataException($"{path}: not a PNG");
        }
        int pos = 8, width = 0, height = 0, colourType = -1, depth = 0, interlace = 0;
        // A picture's data may be split over several IDAT chunks that form one zlib stream, so
        // they are joined before inflating.
        var idat = new MemoryStream();
        while (pos + 8 <= bytes.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            // The 12 bytes around the data are length, type and CRC, four each. The CRC is
            // skipped, not compared.
            if (len < 0 || pos + 12 + len > bytes.Length) throw new InvalidDataException($"{path}: truncated chunk");
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                depth = data[8];
                colourType = data[9];
                interlace = data[12];
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            pos += 12 + len;
        }
        // Bytes per pixel by colour type. Palette pictures (type 3) and files without an IHDR
        // (still -1) get 0 and are refused below.
        int bpp = colourType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
        if (depth != 8 || bpp == 0 || interlace != 0 || width <= 0 || height <= 0)
        {
            throw new InvalidDataException($"{path}: unsupported PNG (depth {depth}, colour type {colourType}, interlace {interlace})");
        }

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        byte[] img = raw.ToArray();
        int stride = width * bpp;
        // Each row is one filter byte followed by its pixels: an RGB picture 10 px wide takes 31
        // bytes a row.
        if (img.Length < height * (stride + 1)) throw new InvalidDataException($"{path}: short image data");

        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the PNG filters expect above the first row. The two
        // buffers swap after each row.
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * (stride + 1);
            byte filter = img[rowStart];
            for (int x = 0; x < stride; x++)
            {
                int a = x >= bpp ? cur[x - bpp] : 0, b = prev[x], c = x >= bpp ? prev[x - bpp] : 0;
                // Paeth picks the neighbour nearest to left + above - upper left. With a = 10, b =
                // 20, c = 12, p is 18 and the distances are 8, 2 and 6, so b is used; ties go to
                // a, then b.
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                int pred = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c,
                    _ => 0,
                };
                // The sum wraps at 256 as the format requires: 200 + 100 is stored as 44.
                cur[x] = (byte)(img[rowStart + 1 + x] + pred);
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4, s = x * bpp;
                (byte r, byte g, byte bl, byte al) = bpp switch
                {
                    1 => (cur[s], cur[s], cur[s], (byte)255),
                    2 => (cur[s], cur[s], cur[s], cur[s + 1]),
                    3 => (cur[s], cur[s + 1], cur[s + 2], (byte)255),
                    _ => (cur[s], cur[s + 1], cur[s + 2], cur[s + 3]),
                };
                rgba[o] = r;
                rgba[o + 1] = g;
                rgba[o + 2] = bl;
                rgba[o + 3] = al;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngPixels(width, height, rgba);
    }
}
