namespace GameLogic.Platform;

/// <summary>
/// The engine's log: one line per call, to a size-capped file in the data directory, readable by the
/// player only. Warnings and errors (<see cref="Write"/>) are echoed to stderr; routine lines
/// (<see cref="Info"/>) only in a verbose run.
/// Safe to call from any thread (ad events arrive on the network's own thread).
/// </summary>
public sealed class GameLog : IDisposable
{
    public const long MaxFileBytes = 512 * 1024;
    public const string DamagedSuffix = ".damaged-";
    private readonly object gate = new();
    private readonly string? filePath;
    private readonly bool echo;
    private readonly bool echoInfo;
    private readonly TextWriter? terminal;
    private StreamWriter? writer;
    private string? notice;
    private readonly List<string> lines = new();

    /// <param name="echoToStderr">Echo warnings and errors to stderr.</param>
    /// <param name="echoInfoToStderr">Echo routine lines too (a verbose run).</param>
    /// <param name="terminal">Where echoed lines go; stderr unless given.</param>
    public GameLog(string? filePath, bool echoToStderr, bool echoInfoToStderr = false, TextWriter? terminal = null)
    {
        this.filePath = filePath;
        this.terminal = terminal;
        echo = echoToStderr;
        echoInfo = echoToStderr && echoInfoToStderr;
    }

    /// <summary>Every line written in this run, oldest first (the last 10,000).</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    /// <summary>A warning or an error: something the player or a developer should see.</summary>
    public void Write(string line) => Add(line, echo);

    /// <summary>A routine line (an ad event, a screenshot saved): kept in the file, on stderr only in a verbose run.</summary>
    public void Info(string line) => Add(line, echoInfo);

    private void Add(string line, bool toStderr)
    {
        lock (gate)
        {
            lines.Add(line);
            if (lines.Count > 10_000) lines.RemoveRange(0, lines.Count - 10_000);
            if (toStderr) (terminal ?? Console.Error).WriteLine(line);
            if (filePath == null) return;
            try
            {
                if (writer == null || writer.BaseStream.Length > MaxFileBytes) OpenFile();
                if (notice != null)
                {
                    // Told once, in the fresh log and to the terminal, before the line that opened it.
                    lines.Insert(lines.Count - 1, notice);
                    if (echo) (terminal ?? Console.Error).WriteLine(notice);
                    writer!.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {notice}");
                    notice = null;
                }
                writer!.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {line}");
                writer.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The log must never take the game down; stderr still has the line.
            }
        }
    }

    private void OpenFile()
    {
        writer?.Dispose();
        writer = null;
        var stream = OpenOrSetAside();
        if (stream.Length > MaxFileBytes)
        {
            stream.Dispose();
            File.Move(filePath!, filePath + ".old", overwrite: true);
            stream = RegularFile.OpenAppend(filePath!);
        }
        writer = new StreamWriter(stream);
    }

    // Something other than a regular file under the log's name (a link, a pipe, a folder) is moved
    // aside, never written through, and a fresh log takes its place.
    private FileStream OpenOrSetAside()
    {
        try
        {
            return RegularFile.OpenAppend(filePath!);
        }
        catch (IOException) when (Planted(filePath!))
        {
            string? moved = SetAside.Move(filePath!, DamagedSuffix);
            var stream = RegularFile.OpenAppend(filePath!);
            notice = $"Log file was not a regular file; {SetAside.Describe(moved)}; a fresh log is kept";
            return stream;
        }
    }

    private static bool Planted(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null || Directory.Exists(path) || (File.Exists(path) && !IsRegular(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // A pipe shows as an existing file; only a regular file seeks. Opened without waiting for a writer.
    private static bool IsRegular(string path)
    {
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            using var s = UnixFiles.OpenRead(path);
            return s.CanSeek;
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
