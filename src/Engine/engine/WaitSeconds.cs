namespace GameLogic.Platform;

/// <summary>Yielded by a timed routine to wait a number of game-clock seconds.</summary>
public sealed class WaitSeconds
{
    public readonly float seconds;
    public WaitSeconds(float seconds) => this.seconds = seconds;
}
