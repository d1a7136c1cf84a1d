using System.Buffers.Binary;

namespace GameLogic.Platform;

/// <summary>Loads pictures from the assets folder. Only the PNG header is read here; pixels wait for the drawing host.</summary>
public static class Pictures
{
    private static readonly Dictionary<string, Picture> cache = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Picture[]> setCache = new(StringComparer.Ordinal);
    private static readonly object gate = new();
    private static readonly Queue<(Picture picture, float side)> prefetch = new();
    private static readonly Queue<Picture> release = new();

    /// <summary>The folder the game's assets live in (beside the program, or in a macOS bundle's resources).</summary>
    public static string AssetsRoot { get; set; } = AssetsBeside(AppContext.BaseDirectory);

    /// <summary>"assets" beside the program, or Contents/Resources/assets when the program sits in a bundle's Contents/MacOS.</summary>
    public static string AssetsBeside(string programDir)
    {
        var beside = Path.Combine(programDir, "assets");
        var bundled = Path.GetFullPath(Path.Combine(programDir, "..", "Resources", "assets"));
        return !Directory.Exists(beside) && Directory.Exists(bundled) ? bundled : beside;
    }

    /// <summary>One picture by its path under the assets folder without extension, e.g. "ui/star"; null when missing.</summary>
    public static Picture? Load(string relativeName)
    {
        lock (gate)
        {
            if (cache.TryGetValue(relativeName, out var p)) return p;
            var path = Path.Combine(AssetsRoot, relativeName + ".png");
            p = ReadHeader(path);
            if (p != null) cache[relativeName] = p;
            return p;
        }
    }

    /// <summary>All pictures of a named set, sorted by file name (ordinal); an unknown set gives none.</summary>
    public static Picture[] LoadSet(string setName)
    {
        lock (gate)
        {
            if (setCache.TryGetValue(setName, out var set)) return set;
            var dir = Path.Combine(AssetsRoot, "pictures", setName);
            if (!Directory.Exists(dir)) return Array.Empty<Picture>();
            var files = Directory.GetFiles(dir, "*.png");
            Array.Sort(files, StringComparer.Ordinal);
            var list = new List<Picture>(files.Length);
            foreach (var f in files)
            {
                var p = ReadHeader(f);
                if (p != null) list.Add(p);
            }
            set = list.ToArray();
            setCache[setName] = set;
            return set;
        }
    }

    // The engine asks only when a drawing host runs.
    internal static void Prefetch(IEnumerable<Picture?> pictures, float canvasSide)
    {
        lock (gate)
        {
            foreach (var p in pictures)
            {
                if (p != null && p.hostData == null && !prefetch.Any(q => q.picture == p)) prefetch.Enqueue((p, canvasSide));
            }
        }
    }

    // The engine asks only when a drawing host runs.
    internal static void Release(IEnumerable<Picture> pictures)
    {
        lock (gate)
        {
            var gone = new HashSet<Picture>(pictures);
            foreach (var p in gone) release.Enqueue(p);
            if (prefetch.Any(q => gone.Contains(q.picture)))
            {
                var kept = prefetch.Where(q => !gone.Contains(q.picture)).ToList();
                prefetch.Clear();
                foreach (var q in kept) prefetch.Enqueue(q);
            }
        }
    }

    /// <summary>The next picture waiting to be prefetched, and its drawn side in canvas units, for the drawing host.</summary>
    internal static bool TryTakePrefetch(out Picture picture, out float canvasSide)
    {
        lock (gate)
        {
            while (prefetch.Count > 0)
            {
                (picture, canvasSide) = prefetch.Dequeue();
                if (picture.hostData == null) return true;
            }
        }
        (picture, canvasSide) = (null!, 0);
        return false;
    }

    /// <summary>The next picture to let go, for the drawing host.</summary>
    internal static bool TryTakeRelease(out Picture picture)
    {
        lock (gate)
        {
            return release.TryDequeue(out picture!);
        }
    }

    private static Picture? ReadHeader(string path)
    {
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
            if (fs.Read(head) < 24) return null;
            if (head[0] != 0x89 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G') return null;
            int w = BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4));
            int h = BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4));
            return new Picture(Path.GetFileNameWithoutExtension(path), w, h, path);
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
