namespace GameLogic.Platform;

/// <summary>What the player decided for a section of the consent dialog.</summary>
public enum ConsentState
{
    Unknown,
    No,
    Yes,
}
