namespace GameLogic.Platform;

/// <summary>
/// Reads a whole file only when it is an ordinary file of a bounded size. A named pipe, a device or a
/// folder planted under a data file's name is refused without blocking and without reading more
/// than the cap.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// The file's bytes; null when it is missing (<paramref name="problem"/> null) or cannot be used
    /// (<paramref name="problem"/> says why). Never throws.
    /// </summary>
    public static byte[]? Read(string path, int maxBytes, out string? problem)
    {
        problem = null;
        try
        {
            if (!File.Exists(path))
            {
                if (Directory.Exists(path)) problem = "it is a folder, not a file";
                return null;
            }
            using var stream = Open(path);
            // Pipes cannot seek; devices report no length but never run out.
            if (!stream.CanSeek)
            {
                problem = "it is not a regular file";
                return null;
            }
            long length = stream.Length;
            if (length > maxBytes)
            {
                problem = $"it is larger than {maxBytes} bytes";
                return null;
            }
            var bytes = new byte[length];
            stream.ReadExactly(bytes);
            Span<byte> extra = stackalloc byte[1];
            if (stream.Read(extra) != 0)
            {
                problem = "it is not a regular file";
                return null;
            }
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Opens a file for appending, created readable by the player only; a planted pipe fails instead of
    /// blocking, and a link (dangling or not) or anything else that is not a regular file fails too.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        if (!OperatingSystem.IsWindows()) return UnixFiles.OpenAppend(path);
        if (IsLink(path)) throw new IOException($"{Path.GetFileName(path)} is a link");
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    /// <summary>Whether the name is a link, dangling or not; false where that cannot be told.</summary>
    internal static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget != null; }
        catch (IOException) { return false; }
    }

    private static FileStream Open(string path) =>
        OperatingSystem.IsWindows()
            ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None)
            : UnixFiles.OpenRead(path);
}
