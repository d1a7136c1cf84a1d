namespace GameLogic.Platform;

/// <summary>What every <see cref="Setting{T}"/> has whatever its type: its key, and storing a held preview.</summary>
public interface ISetting
{
    string key { get; }

    bool isStored { get; }

    bool isHeld { get; }

    void Commit();
}
