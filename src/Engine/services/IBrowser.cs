namespace GameLogic.Platform;

/// <summary>What opens a checked address for the player; <see cref="Browser.Open"/> checks it first.</summary>
public interface IBrowser
{
    /// <summary>Hands the address to the player's browser; false when there is none to hand it to.</summary>
    bool Open(Uri address);
}
