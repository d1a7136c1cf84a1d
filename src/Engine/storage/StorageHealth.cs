namespace GameLogic.Platform;

/// <summary>
/// Keeps the player and the log told about files that cannot be written, without repeating it every
/// frame: each file's run of failures writes one log line, and a run of failures to save progress
/// shows one toast. A success ends the run, so a later failure is told again.
/// </summary>
public sealed class StorageHealth
{
    /// <summary>The id of the text the player sees when progress stops being saved.</summary>
    public const string ProgressNotSavedText = "storage.not-saved";

    /// <summary>The save file and the data folder: the files whose failure loses progress.</summary>
    public const string Progress = "progress";

    private readonly object gate = new();
    private readonly GameLog log;
    private readonly Action<string> warnPlayer;
    private readonly HashSet<string> failing = new(StringComparer.Ordinal);

    /// <param name="warnPlayer">Shows the player a short message; called on the thread that reports a progress failure.</param>
    public StorageHealth(GameLog log, Action<string> warnPlayer)
    {
        this.log = log;
        this.warnPlayer = warnPlayer;
    }

    /// <summary>Whether <paramref name="what"/> is in a run of failures.</summary>
    public bool IsFailing(string what)
    {
        lock (gate) return failing.Contains(what);
    }

    /// <summary>
    /// A failure to write <paramref name="what"/>. The first of a run logs <paramref name="message"/>; for
    /// <see cref="Progress"/> it also shows the toast. Report progress failures on the frame thread only.
    /// </summary>
    public void Failed(string what, string message)
    {
        lock (gate)
        {
            if (!failing.Add(what)) return;
        }
        log.Write(message);
        if (what == Progress) warnPlayer(ProgressNotSavedText);
    }

    /// <summary>A successful write of <paramref name="what"/>: ends its run of failures, with one log line when there was one.</summary>
    public void Succeeded(string what, string recoveredMessage)
    {
        lock (gate)
        {
            if (!failing.Remove(what)) return;
        }
        log.Write(recoveredMessage);
    }
}
