using System.Collections.Concurrent;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace GameLogic.Platform.Hosts;

/// <summary>
/// The pictures' textures, kept in <see cref="Picture.hostData"/>. Files are decoded on a background
/// thread, premultiplied by their alpha (so filtering leaves no dark fringes at transparent edges) and
/// given their mipmaps there; the frame thread only uploads finished images, a few a frame within a
/// budget. A picture not uploaded yet is asked for and left out of the frame until it is ready.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D texture;
        public bool ok;
    }

    // Asked for, not uploaded yet.
    private sealed class Pending
    {
    }

    private static readonly Pending Waiting = new();

    /// <summary>Decoded images waiting for upload at most: the decoder never runs far ahead of the uploads.</summary>
    private const int MaxAhead = 4;

    private readonly List<Picture> known = new();
    private readonly GameLog log;
    private readonly BlockingCollection<Picture> toDecode = new();
    private readonly ConcurrentQueue<(Picture picture, RImage image)> decoded = new();
    private readonly Thread decoder;
    private volatile bool closing;
    private readonly SemaphoreSlim room = new(MaxAhead, MaxAhead);
    private readonly CancellationTokenSource stop = new();

    public TextureCache(GameLog log)
    {
        this.log = log;
        decoder = new Thread(Decode) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Picture decoder" };
        decoder.Start();
    }

    /// <summary>The picture's texture if it is uploaded; otherwise asks for it and returns false.</summary>
    public bool TryGet(Picture picture, out Texture2D texture)
    {
        if (picture.hostData is Entry entry)
        {
            texture = entry.texture;
            return entry.ok;
        }
        Request(picture);
        texture = default;
        return false;
    }

    /// <summary>Starts decoding a picture ahead of its first draw.</summary>
    public void Request(Picture picture)
    {
        if (picture.hostData != null) return;
        picture.hostData = Waiting;
        known.Add(picture);
        toDecode.Add(picture);
    }

    /// <summary>Whether pictures are still being decoded or wait for upload.</summary>
    public bool Busy => toDecode.Count > 0 || !decoded.IsEmpty;

    /// <summary>
    /// Uploads decoded pictures until <paramref name="budgetMs"/> has gone by (at least one when any is
    /// ready); returns how many.
    /// </summary>
    public int Upload(double budgetMs)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        int n = 0;
        while (decoded.TryDequeue(out var done))
        {
            Upload(done.picture, done.image);
            room.Release();
            n++;
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMs) break;
        }
        return n;
    }

    private void Upload(Picture picture, RImage image)
    {
        var entry = new Entry();
        if (image.Width <= 0 || image.Height <= 0)
        {
            log.Write($"Picture {picture.name} could not be loaded from {Path.GetFileName(picture.path)}");
        }
        else
        {
            var texture = LoadTextureFromImage(image);
            UnloadImage(image);
            if (texture.Id == 0)
            {
                log.Write($"Picture {picture.name} could not be uploaded");
            }
            else
            {
                SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
                SetTextureWrap(texture, TextureWrap.Clamp);
                entry = new Entry { texture = texture, ok = true };
            }
        }
        picture.hostData = entry;
    }

    // Background thread: everything but the upload, which needs the window's context.
    private void Decode()
    {
        foreach (var picture in toDecode.GetConsumingEnumerable())
        {
            if (closing) continue;
            try
            {
                room.Wait(stop.Token);
            }
            catch (OperationCanceledException)
            {
                continue;
            }
            var image = LoadImage(picture.path);
            if (image.Width > 0 && image.Height > 0)
            {
                PictureTexels.Prepare(ref image);
            }
            decoded.Enqueue((picture, image));
        }
    }

    /// <summary>Frees every texture and clears the pictures' host data, so a later window starts clean.</summary>
    public void Dispose()
    {
        closing = true;
        stop.Cancel();
        toDecode.CompleteAdding();
        decoder.Join();
        while (decoded.TryDequeue(out var done))
        {
            if (done.image.Width > 0) UnloadImage(done.image);
        }
        foreach (var p in known)
        {
            if (p.hostData is Entry { ok: true } e) UnloadTexture(e.texture);
            p.hostData = null;
        }
        known.Clear();
        toDecode.Dispose();
        room.Dispose();
        stop.Dispose();
    }
}
