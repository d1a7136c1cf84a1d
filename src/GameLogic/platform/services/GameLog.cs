namespace GameLogic.Platform;

/// <summary>
/// The engine's log: one line per call, to stderr and to a size-capped file in the data directory,
/// readable by the player only.
/// Safe to call from any thread (ad events arrive on the network's own thread).
/// </summary>
public sealed class GameLog : IDisposable
{
    public const long MaxFileBytes = 512 * 1024;
    private readonly object gate = new();
    private readonly string? filePath;
    private readonly bool echo;
    private StreamWriter? writer;
    private readonly List<string> lines = new();

    public GameLog(string? filePath, bool echoToStderr)
    {
        this.filePath = filePath;
        echo = echoToStderr;
    }

    /// <summary>Every line written in this run, oldest first (the last 10,000).</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public void Write(string line)
    {
        lock (gate)
        {
            lines.Add(line);
            if (lines.Count > 10_000) lines.RemoveRange(0, lines.Count - 10_000);
            if (echo) Console.Error.WriteLine(line);
            if (filePath == null) return;
            try
            {
                if (writer == null || writer.BaseStream.Length > MaxFileBytes) OpenFile();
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
        if (File.Exists(filePath!) && new FileInfo(filePath!).Length > MaxFileBytes)
            File.Move(filePath!, filePath + ".old", overwrite: true);
        writer = new StreamWriter(RegularFile.OpenAppend(filePath!));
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
