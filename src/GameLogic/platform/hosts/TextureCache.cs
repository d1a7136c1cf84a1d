using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GameLogic.Platform.Hosts;

/// <summary>
/// Uploads a picture's pixels the first time it is drawn and keeps the texture in <see cref="Picture.hostData"/>.
/// Pixels are premultiplied by their alpha so that mipmaps and filtering leave no dark fringes at transparent edges.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D texture;
        public bool ok;
    }

    private readonly List<Picture> uploaded = new();
    private readonly GameLog log;

    public TextureCache(GameLog log) => this.log = log;

    public bool TryGet(Picture picture, out Texture2D texture)
    {
        if (picture.hostData is not Entry entry)
        {
            entry = Load(picture);
            picture.hostData = entry;
            uploaded.Add(picture);
        }
        texture = entry.texture;
        return entry.ok;
    }

    private Entry Load(Picture picture)
    {
        var image = LoadImage(picture.path);
        if (image.Width <= 0 || image.Height <= 0)
        {
            log.Write($"Picture {picture.name} could not be loaded from {Path.GetFileName(picture.path)}");
            return new Entry();
        }
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        ImageAlphaPremultiply(ref image);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        if (texture.Id == 0)
        {
            log.Write($"Picture {picture.name} could not be uploaded");
            return new Entry();
        }
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return new Entry { texture = texture, ok = true };
    }

    /// <summary>Frees every texture and clears the pictures' host data, so a later window starts clean.</summary>
    public void Dispose()
    {
        foreach (var p in uploaded)
        {
            if (p.hostData is Entry { ok: true } e) UnloadTexture(e.texture);
            p.hostData = null;
        }
        uploaded.Clear();
    }
}
