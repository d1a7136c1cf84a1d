namespace GameLogic.State;

/// <summary>The millisecond tick that seeds each shuffle; tests replace it to fix the order.</summary>
internal static class DeckTick
{
    public static Func<int> Now = () => Environment.TickCount;
}
