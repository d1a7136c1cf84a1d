// Checks that a PNG screenshot exists, decodes, and is not a single flat colour; with --like, also that it
// shows what a reference screenshot shows (their mean difference per colour channel, 0-255, at most MAX).
// Usage: PngCheck FILE [MIN_COLOURS] [--like REFERENCE MAX]   exit 0 when fine, 1 when not.
using System.Globalization;
using ContentCheck;

const string usage = "usage: PngCheck FILE [MIN_COLOURS] [--like REFERENCE MAX]";
int like = Array.IndexOf(args, "--like");
double max = 0;
if (args.Length < 1 || (like >= 0 && (like != args.Length - 3 || !double.TryParse(args[like + 2], CultureInfo.InvariantCulture, out max))))
{
    Console.Error.WriteLine(usage);
    return 2;
}
int minColours = args.Length > 1 && args[1] != "--like" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 8;
var shot = Read(args[0]);
if (shot == null) return 1;
var colours = new HashSet<int>();
for (int i = 0; i < shot.Rgba.Length && colours.Count < 100_000; i += 4)
{
    colours.Add(shot.Rgba[i] | shot.Rgba[i + 1] << 8 | shot.Rgba[i + 2] << 16);
}
Console.WriteLine($"{args[0]}: {shot.Width}x{shot.Height}, {colours.Count} colours");
if (colours.Count < minColours) { Console.Error.WriteLine($"only {colours.Count} colours: the picture looks blank"); return 1; }
if (like < 0) return 0;

var reference = Read(args[like + 1]);
if (reference == null) return 1;
if (reference.Width != shot.Width || reference.Height != shot.Height)
{
    Console.Error.WriteLine($"{shot.Width}x{shot.Height} against the reference's {reference.Width}x{reference.Height}");
    return 1;
}
long sum = 0;
for (int i = 0; i < shot.Rgba.Length; i++)
{
    if (i % 4 != 3) sum += Math.Abs(shot.Rgba[i] - reference.Rgba[i]);
}
double diff = sum / (shot.Rgba.Length * 0.75);
Console.WriteLine($"mean difference from {args[like + 1]}: {diff:0.00} per channel (at most {max})");
if (diff > max) { Console.Error.WriteLine("the picture differs from the reference"); return 1; }
return 0;

static PngPixels? Read(string path)
{
    try
    {
        return PngPixels.Read(path);
    }
    catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"{path}: {e.Message}");
        return null;
    }
}
