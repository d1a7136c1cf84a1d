using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The reference the window is measured against: a bare program on the same binding drawing the game
// screen's kind of scene the way a game does. It draws onto a 720 x 1280 canvas (a full-canvas gradient, a
// header, a prompt card with text, a timer bar and a grid of nine picture tiles) and draws that canvas
// scaled to the window, letterboxed, at 60 Hz in a 540 x 960 window, with no engine or save file. It opens
// with only what its first frame draws: the nine pictures on screen and the font; the other pictures come
// as they are first shown, and the audio device opens after the first frame.
//   BareWindow [--frames N] [--assets DIR] [--audio] [--screenshot FILE.png]
// --audio also opens the audio device and keeps a stream of quiet tone playing through it, as a game would.
// With PICTURE_DASH_FRAME_STATS=1 it prints the same figures as the game's window: when the first
// frame was drawn and the frame times.
var c = CultureInfo.InvariantCulture;
long frames = 600;
string? assets = null;
bool audio = false;
string? screenshot = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--frames" && i + 1 < args.Length) frames = long.Parse(args[++i], c);
    else if (args[i] == "--assets" && i + 1 < args.Length) assets = args[++i];
    else if (args[i] == "--audio") audio = true;
    else if (args[i] == "--screenshot" && i + 1 < args.Length) screenshot = Path.GetFullPath(args[++i]);
}
assets ??= FindAssets();
if (assets == null)
{
    Console.Error.WriteLine("no assets folder found; pass --assets DIR (the game's src/GameLogic/assets)");
    return 2;
}
bool stats = Environment.GetEnvironmentVariable("PICTURE_DASH_FRAME_STATS") == "1";
const int CanvasWidth = 720, CanvasHeight = 1280;

SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
InitWindow(540, 960, "Reference");
SetTargetFPS(60);
var canvas = LoadRenderTexture(CanvasWidth, CanvasHeight);
SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
var tone = new AudioStream();
var toneBuffer = new short[4096];
double tonePhase = 0;

var files = Directory.GetFiles(Path.Combine(assets, "pictures", "01Easy"), "*.png").Order(StringComparer.Ordinal).Take(18).ToArray();
var names = files.Select(p => Path.GetFileNameWithoutExtension(p).Replace('-', ' ')).ToArray();
// Loaded on first draw: the first frame loads the nine it shows.
var pictures = new Texture2D?[files.Length];
var font = LoadFontEx(Path.Combine(assets, "fonts", "Game.ttf"), 64, null, 0);
SetTextureFilter(font.Texture, TextureFilter.Bilinear);

var white = new Color(255, 255, 255, 255);
var ink = new Color(40, 42, 60, 255);
var header = new Color(40, 110, 220, 255);
var top = new Color(120, 190, 255, 255);
var bottom = new Color(40, 90, 200, 255);
var bars = new Color(17, 19, 30, 255);
var intervals = new List<double>();
var work = new List<double>();
double firstFrameMs = 0;
long frame = 0;
long frameStart = Stopwatch.GetTimestamp();
while (!WindowShouldClose() && frame < frames)
{
    long now = Stopwatch.GetTimestamp();
    long previous = frameStart;
    frameStart = now;
    float t = (float)GetTime();
    int round = (int)(t / 1.5f);

    BeginTextureMode(canvas);
    DrawRectangleGradientV(0, 0, CanvasWidth, CanvasHeight, top, bottom);
    DrawRectangleRounded(new Rectangle(0, -26, 720, 166), 0.3f, 8, header);
    DrawTextEx(font, "Level 1", new Vector2(290, 42), 48, 0, white);
    DrawRectangleRounded(new Rectangle(40, 174, 640, 184), 0.2f, 8, white);
    DrawTextEx(font, "Click the", new Vector2(300, 200), 30, 0, ink);
    DrawTextEx(font, names[round % names.Length], new Vector2(240, 256), 64, 0, ink);
    float fill = 1 - t % 1.5f / 1.5f;
    DrawRectangleRounded(new Rectangle(60, 398, 600, 26), 1f, 8, new Color(255, 255, 255, 100));
    DrawRectangleRounded(new Rectangle(60, 398, 600 * fill, 26), 1f, 8, new Color(50, 200, 120, 255));
    for (int i = 0; i < 9; i++)
    {
        var cell = new Rectangle(44 + i % 3 * 219, 475 + i / 3 * 219, 195, 195);
        DrawRectangleRounded(cell, 0.15f, 8, white);
        var tex = Picture((round + i) % files.Length);
        DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(cell.X + 20, cell.Y + 20, 155, 155), Vector2.Zero, 0, white);
    }
    DrawRectangleRounded(new Rectangle(0, 1166, 720, 160), 0.3f, 8, header);
    DrawTextEx(font, "Keys 1-9 pick a picture", new Vector2(200, 1216), 30, 0, white);
    EndTextureMode();

    // The canvas fitted into the window, bars beside or above and below.
    BeginDrawing();
    ClearBackground(bars);
    float scale = MathF.Min(GetScreenWidth() / (float)CanvasWidth, GetScreenHeight() / (float)CanvasHeight);
    float w = CanvasWidth * scale, h = CanvasHeight * scale;
    // A render texture is stored bottom up.
    DrawTexturePro(canvas.Texture, new Rectangle(0, 0, CanvasWidth, -CanvasHeight),
        new Rectangle((GetScreenWidth() - w) / 2, (GetScreenHeight() - h) / 2, w, h), Vector2.Zero, 0, white);
    if (audio && frame > 0 && IsAudioStreamProcessed(tone))
    {
        for (int i = 0; i < toneBuffer.Length; i++, tonePhase += 440.0 / 44100) toneBuffer[i] = (short)(1000 * Math.Sin(tonePhase * Math.Tau));
        unsafe
        {
            fixed (short* p = toneBuffer) UpdateAudioStream(tone, p, toneBuffer.Length);
        }
    }
    double workMs = Stopwatch.GetElapsedTime(now).TotalMilliseconds;
    EndDrawing();
    if (screenshot != null && frame == frames - 1) SaveImageOnExit(screenshot);

    if (frame == 0)
    {
        firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (audio)
        {
            // The first frame plays no sound: the device opens after it.
            InitAudioDevice();
            SetAudioStreamBufferSizeDefault(4096);
            tone = LoadAudioStream(44100, 16, 1);
            PlayAudioStream(tone);
        }
    }
    else if (frame > 30)
    {
        intervals.Add(Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds);
        work.Add(workMs);
    }
    frame++;
}

foreach (var tex in pictures)
{
    if (tex is Texture2D loaded) UnloadTexture(loaded);
}
UnloadRenderTexture(canvas);
UnloadFont(font);
if (audio)
{
    UnloadAudioStream(tone);
    CloseAudioDevice();
}
CloseWindow();
if (stats)
{
    Console.Error.WriteLine(string.Format(c, "first frame drawn {0:F0} ms after process start", firstFrameMs));
    Console.Error.WriteLine(string.Format(c,
        "frame time over {0} frames: median {1:F3} ms, p99 {2:F3} ms, max {3:F3} ms; work median {4:F3} ms, p99 {5:F3} ms, max {6:F3} ms",
        intervals.Count, Percentile(intervals, 50), Percentile(intervals, 99), Percentile(intervals, 100),
        Percentile(work, 50), Percentile(work, 99), Percentile(work, 100)));
}
return 0;

Texture2D Picture(int index)
{
    if (pictures[index] is Texture2D known) return known;
    var tex = LoadTexture(files[index]);
    GenTextureMipmaps(ref tex);
    SetTextureFilter(tex, TextureFilter.Trilinear);
    pictures[index] = tex;
    return tex;
}

// The window as last drawn.
static void SaveImageOnExit(string path)
{
    var image = LoadImageFromScreen();
    ExportImage(image, path);
    UnloadImage(image);
}

static string? FindAssets()
{
    // Walks from the program's own folder up to the drive root, so it works from a build output
    // folder at any depth in the source tree, whatever the current directory is.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        string candidate = Path.Combine(dir.FullName, "src", "GameLogic", "assets");
        if (Directory.Exists(candidate)) return candidate;
    }
    return null;
}

static double Percentile(List<double> samples, double percent)
{
    if (samples.Count == 0) return 0;
    var sorted = samples.ToArray();
    Array.Sort(sorted);
    // Nearest-rank method: for 569 samples, p99 is the ceiling of 563.31, rank 564, at index 563.
    // The clamp keeps 0 percent on the first sample, and 100 percent gives the maximum.
    int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
    return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
}
