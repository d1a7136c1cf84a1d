// Checks that a PNG screenshot exists, decodes, and is not a single flat colour.
// Usage: PngCheck FILE [MIN_COLOURS]   exit 0 when fine, 1 when not.
using System.Buffers.Binary;
using System.IO.Compression;

if (args.Length < 1) { Console.Error.WriteLine("usage: PngCheck FILE [MIN_COLOURS]"); return 2; }
int minColours = args.Length > 1 ? int.Parse(args[1]) : 8;
if (!File.Exists(args[0])) { Console.Error.WriteLine($"{args[0]}: missing"); return 1; }
var bytes = File.ReadAllBytes(args[0]);
if (bytes.Length < 33 || bytes[1] != 'P' || bytes[2] != 'N' || bytes[3] != 'G') { Console.Error.WriteLine("not a PNG"); return 1; }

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
if (depth != 8 || bpp == 0) { Console.Error.WriteLine($"unsupported PNG (depth {depth}, colour type {colourType})"); return 1; }

idat.Position = 0;
using var z = new ZLibStream(idat, CompressionMode.Decompress);
var raw = new MemoryStream();
z.CopyTo(raw);
var img = raw.ToArray();
int stride = width * bpp;
var prev = new byte[stride];
var cur = new byte[stride];
var colours = new HashSet<int>();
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
    for (int x = 0; x + bpp <= stride; x += bpp)
    {
        int key = cur[x];
        if (bpp >= 3) key = cur[x] | cur[x + 1] << 8 | cur[x + 2] << 16;
        if (colours.Count < 100_000) colours.Add(key);
    }
    (prev, cur) = (cur, prev);
}
Console.WriteLine($"{args[0]}: {width}x{height}, {colours.Count} colours");
if (colours.Count < minColours) { Console.Error.WriteLine($"only {colours.Count} colours: the picture looks blank"); return 1; }
return 0;
