namespace GameLogic.Platform;

/// <summary>A quit request both hosts read once a frame; the first exit code given stays unless a later one says otherwise.</summary>
public sealed class QuitRequest : IQuitRequest
{
    private volatile bool requested;
    private int exitCode;

    public bool Requested => requested;

    public int ExitCode => Volatile.Read(ref exitCode);

    public void Request(int exitCode)
    {
        Volatile.Write(ref this.exitCode, exitCode);
        requested = true;
    }
}
