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
    private readonly object gate = new();
    private readonly string? filePath;
    private readonly bool echo;
    private readonly bool echoInfo;
    private readonly TextWriter? terminal;
    private StreamWriter? writer;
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
        {
            File.Move(filePath!, filePath + ".old", overwrite: true);
        }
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
