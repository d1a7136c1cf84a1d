namespace GameLogic.Platform;

/// <summary>How the game asks to end: the host ends its loop after the frame and returns the exit code.</summary>
public interface IQuitRequest
{
    bool Requested { get; }
    int ExitCode { get; }
    void Request(int exitCode);
}
