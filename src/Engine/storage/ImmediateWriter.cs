namespace GameLogic.Platform;

/// <summary>Writes on the caller's thread before <see cref="Submit"/> returns, so a file reads back at once (tests).</summary>
public sealed class ImmediateWriter : IStorageWriter
{
    public bool Deferred => false;

    public bool Submit(string file, Func<bool> write) => write();

    public void Drain() { }

    public bool Drain(TimeSpan limit) => true;

    public void Dispose() { }
}
