/*
 * Parses the options, opens the window, loads the art, then draws one fixed scene per pass until
 * the frame limit is reached or the window is closed. Each pass records two figures: the interval
 * between frame starts and the work done before the frame is presented. Textures, fonts and the
 * audio stream are released before the window and device that own them close, and the figures are
 * printed last. The local functions at the end load textures, find the assets folder and compute
 * percentiles.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The reference the window is measured against: a bare program on the same binding drawing the game
// screen's kind of scene (a background picture, a header, a prompt card with text, a timer bar and a
// grid of nine picture tiles) at 60 Hz in a 540 x 960 window, with no engine, audio or save file.
//   BareWindow [--frames N] [--assets DIR] [--audio]
// --audio also opens the audio device and keeps a stream of quiet tone playing through it, as a game would.
// With PICTURE_DASH_FRAME_STATS=1 it prints the same figures as the game's window: when the first
// frame was drawn and the frame times.
var c = CultureInfo.InvariantCulture;
long frames = 600;
string? assets = null;
bool audio = false;
for (int i = 0; i < args.Length; i++)
{
    // The inner ++i consumes the option's value so the loop doesn't read it as an option. An
    // option given last without a value is ignored, as is any unknown word, while a frame count
    // that isn't a number throws.
    if (args[i] == "--frames" && i + 1 < args.Length) frames = long.Parse(args[++i], c);
    else if (args[i] == "--assets" && i + 1 < args.Length) assets = args[++i];
    else if (args[i] == "--audio") audio = true;
}
assets ??= FindAssets();
if (assets == null)
{
    Console.Error.WriteLine("no assets folder found; pass --assets DIR (the game's src/GameLogic/assets)");
    return 2;
}
bool stats = Environment.GetEnvironmentVariable("PICTURE_DASH_FRAME_STATS") == "1";

SetTraceLogLevel(TraceLogLevel.Warning);
// Window flags take effect when the window is created, so they have to be set before InitWindow.
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
InitWindow(540, 960, "Reference");
SetTargetFPS(60);
var tone = new AudioStream();
if (audio)
{
    InitAudioDevice();
    // The default buffer size applies to streams loaded after this call, so it must come before
    // LoadAudioStream. It matches the length of toneBuffer, so one refill fills one stream buffer.
    SetAudioStreamBufferSizeDefault(4096);
    tone = LoadAudioStream(44100, 16, 1);
    PlayAudioStream(tone);
}
var toneBuffer = new short[4096];
double tonePhase = 0;

// Textures and fonts are uploaded to the graphics card, so loading has to wait until InitWindow
// has created the graphics context.
var background = Load(Path.Combine(assets, "backgrounds", "world-1-sky.png"));
var pictures = Directory.GetFiles(Path.Combine(assets, "pictures", "01Easy"), "*.png").Order(StringComparer.Ordinal)
    .Take(18).Select(Load).ToArray();
// Uses the same folder, ordinal sort and limit of 18 as the pictures above, so index n in both
// arrays refers to the same file. Change one query and the prompt no longer matches the picture.
var names = Directory.GetFiles(Path.Combine(assets, "pictures", "01Easy"), "*.png").Order(StringComparer.Ordinal)
    .Take(18).Select(p => Path.GetFileNameWithoutExtension(p).Replace('-', ' ')).ToArray();
var fontPath = Path.Combine(assets, "fonts", "Game.ttf");
var big = LoadFontEx(fontPath, 48, null, 0);
var small = LoadFontEx(fontPath, 22, null, 0);
SetTextureFilter(big.Texture, TextureFilter.Bilinear);
SetTextureFilter(small.Texture, TextureFilter.Bilinear);

var white = new Color(255, 255, 255, 255);
var ink = new Color(40, 42, 60, 255);
var header = new Color(40, 110, 220, 255);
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
    // A round lasts 1.5 seconds: at t = 4.0 the round is 2, which picks the prompt word and shifts
    // the grid by two pictures.
    int round = (int)(t / 1.5f);

    BeginDrawing();
    ClearBackground(new Color(17, 19, 30, 255));
    DrawTexturePro(background, new Rectangle(0, 0, background.Width, background.Height), new Rectangle(0, 0, 540, 960), Vector2.Zero, 0, white);
    DrawRectangleRounded(new Rectangle(0, -20, 540, 124), 0.3f, 8, header);
    DrawTextEx(big, "Level 1", new Vector2(220, 32), 36, 0, white);
    DrawRectangleRounded(new Rectangle(30, 130, 480, 138), 0.2f, 8, white);
    DrawTextEx(small, "Click the", new Vector2(228, 150), 22, 0, ink);
    DrawTextEx(big, names[round % names.Length], new Vector2(185, 192), 48, 0, ink);
    // Share of the round still left, as % and / are applied left to right before the subtraction:
    // at t = 4.0, 1.0 s of the round has passed, so fill is about 0.33 and the bar 150 wide.
    float fill = 1 - t % 1.5f / 1.5f;
    DrawRectangleRounded(new Rectangle(45, 298, 450, 20), 1f, 8, new Color(255, 255, 255, 100));
    DrawRectangleRounded(new Rectangle(45, 298, 450 * fill, 20), 1f, 8, new Color(50, 200, 120, 255));
    for (int i = 0; i < 9; i++)
    {
        // Column is i % 3 and row is i / 3: tile 5 is column 2, row 1, at x = 361, y = 520. The
        // step of 164 leaves an 18-pixel gap between tiles of 146.
        var cell = new Rectangle(33 + i % 3 * 164, 356 + i / 3 * 164, 146, 146);
        DrawRectangleRounded(cell, 0.15f, 8, white);
        // Tile 0 shows picture number round, the same index the prompt uses, so the named picture
        // is always in the top left cell.
        var tex = pictures[(round + i) % pictures.Length];
        DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(cell.X + 15, cell.Y + 15, 116, 116), Vector2.Zero, 0, white);
    }
    DrawRectangleRounded(new Rectangle(0, 875, 540, 120), 0.3f, 8, header);
    DrawTextEx(small, "Keys 1-9 pick a picture", new Vector2(150, 912), 22, 0, white);
    if (audio && IsAudioStreamProcessed(tone))
    {
        // The phase counts cycles and carries over between refills, so the sine continues without
        // a jump where two buffers meet.
        for (int i = 0; i < toneBuffer.Length; i++, tonePhase += 440.0 / 44100) toneBuffer[i] = (short)(1000 * Math.Sin(tonePhase * Math.Tau));
        unsafe
        {
            fixed (short* p = toneBuffer) UpdateAudioStream(tone, p, toneBuffer.Length);
        }
    }
    // Read before EndDrawing, which presents the frame and waits for the target rate; taken after
    // it, the work figure would include that waiting.
    double workMs = Stopwatch.GetElapsedTime(now).TotalMilliseconds;
    EndDrawing();

    // The first 31 frames stay out of the samples, so start-up doesn't skew them. The default 600
    // frames leave 569 samples, from frame 31 to frame 599. The interval runs from the previous
    // frame's start to this one's, whereas the work belongs to this frame.
    if (frame == 0) firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    else if (frame > 30)
    {
        intervals.Add(Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds);
        work.Add(workMs);
    }
    frame++;
}

foreach (var tex in pictures) UnloadTexture(tex);
UnloadTexture(background);
UnloadFont(big);
UnloadFont(small);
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

static Texture2D Load(string path)
{
    var tex = LoadTexture(path);
    // Trilinear filtering blends between mipmap levels, so they have to be generated first.
    GenTextureMipmaps(ref tex);
    SetTextureFilter(tex, TextureFilter.Trilinear);
    return tex;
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
