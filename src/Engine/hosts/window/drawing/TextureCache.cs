using System.Collections.Concurrent;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace GameLogic.Platform.Hosts;

/// <summary>
/// The pictures' textures, kept in <see cref="Picture.hostData"/>. Files are decoded on a background
/// thread, scaled down to the largest size they are drawn at, premultiplied by their alpha (so filtering
/// leaves no dark fringes at transparent edges) and given their mipmaps there; the frame thread only uploads
/// finished images, a few a frame within a budget. A picture not uploaded yet is asked for and left out of
/// the frame until it is ready; one later drawn larger than its texture is decoded again at the new size,
/// drawn from the old texture meanwhile.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D texture;
        public bool ok;
        // The largest side of the texture, and whether a larger one is on its way.
        public int side;
        public bool growing;
    }

    // Asked for, not uploaded yet.
    private sealed class Pending
    {
    }

    /// <summary>Decoded images waiting for upload at most: the decoder never runs far ahead of the uploads.</summary>
    private const int MaxAhead = 4;

    /// <summary>A texture is made again only when drawn this much larger than it is (a bounce does not count).</summary>
    public const float GrowRatio = 1.15f;

    private readonly HashSet<Picture> known = new();
    private readonly GameLog log;
    // The picture, the largest side to decode it at, and what its host data must still be when it is done
    // (a picture let go or asked again meanwhile is not uploaded).
    private readonly BlockingCollection<(Picture picture, int side, object token)> toDecode = new();
    private readonly ConcurrentQueue<(Picture picture, RImage image, object token)> decoded = new();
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

    /// <summary>
    /// The picture's texture if it is uploaded; otherwise asks for it, at <paramref name="drawnSide"/> pixels
    /// on its longer side, and returns false.
    /// </summary>
    public bool TryGet(Picture picture, float drawnSide, out Texture2D texture)
    {
        if (picture.hostData is Entry entry)
        {
            texture = entry.texture;
            if (entry.ok && !entry.growing && drawnSide > entry.side * GrowRatio && entry.side < FullSide(picture))
            {
                entry.growing = true;
                toDecode.Add((picture, SideFor(picture, drawnSide), entry));
            }
            return entry.ok;
        }
        Request(picture, drawnSide);
        texture = default;
        return false;
    }

    /// <summary>
    /// Starts decoding a picture ahead of its first draw, for <paramref name="drawnSide"/> pixels on its longer
    /// side (0 when not known: the picture's own size).
    /// </summary>
    public void Request(Picture picture, float drawnSide)
    {
        if (picture.hostData != null) return;
        var token = new Pending();
        picture.hostData = token;
        known.Add(picture);
        toDecode.Add((picture, SideFor(picture, drawnSide), token));
    }

    /// <summary>Lets a picture's texture go (a set the round has left); drawn again, it is decoded again.</summary>
    public void Release(Picture picture)
    {
        if (picture.hostData is Entry { ok: true } e) UnloadTexture(e.texture);
        picture.hostData = null;
        known.Remove(picture);
    }

    private static int FullSide(Picture picture) => Math.Max(1, Math.Max(picture.width, picture.height));

    /// <summary>The side to decode at: the drawn side in whole pixels, never above the picture's own.</summary>
    public static int SideFor(Picture picture, float drawnSide)
    {
        int full = FullSide(picture);
        if (!(drawnSide > 0)) return full;
        return Math.Clamp((int)MathF.Ceiling(drawnSide - 1e-3f), 1, full);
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
            Upload(done.picture, done.image, done.token);
            room.Release();
            n++;
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMs) break;
        }
        return n;
    }

    private void Upload(Picture picture, RImage image, object token)
    {
        if (!ReferenceEquals(picture.hostData, token))
        {
            if (image.Width > 0) UnloadImage(image);
            return;
        }
        var old = token as Entry;
        var entry = new Entry();
        if (image.Width <= 0 || image.Height <= 0)
        {
            log.Write($"Picture {picture.name} could not be loaded from {Path.GetFileName(picture.path)}");
        }
        else
        {
            var texture = LoadTextureFromImage(image);
            int side = Math.Max(image.Width, image.Height);
            UnloadImage(image);
            if (texture.Id == 0)
            {
                log.Write($"Picture {picture.name} could not be uploaded");
            }
            else
            {
                SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
                SetTextureWrap(texture, TextureWrap.Clamp);
                entry = new Entry { texture = texture, ok = true, side = side };
            }
        }
        if (old != null)
        {
            // A larger copy that failed leaves the smaller one in place.
            if (!entry.ok)
            {
                old.growing = false;
                return;
            }
            if (old.ok) UnloadTexture(old.texture);
        }
        picture.hostData = entry;
    }

    // Background thread: everything but the upload, which needs the window's context.
    private void Decode()
    {
        foreach (var (picture, side, token) in toDecode.GetConsumingEnumerable())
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
                PictureTexels.Prepare(ref image, side);
            }
            decoded.Enqueue((picture, image, token));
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
