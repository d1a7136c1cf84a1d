namespace GameLogic.Platform;

/// <summary>What opens a checked web address for the player; <see cref="Browser.Open"/> checks it first.</summary>
public interface IBrowser
{
    void Open(Uri address);
}
