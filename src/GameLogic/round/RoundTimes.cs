namespace GameLogic.Round;

/// <summary>
/// This round's response time of every puzzle answered and the wrong presses made on each, for the
/// level-complete chart and the statistics; a round controller clears it when a level starts.
/// </summary>
public sealed class RoundTimes
{
    private readonly List<float> times = new();
    private readonly List<int> wrongAt = new() { 0 };

    /// <summary>Seconds from each answered puzzle's start to its right answer, in order.</summary>
    public IReadOnlyList<float> Times => times;

    /// <summary>Wrong presses per answered puzzle, in order (the same length as <see cref="Times"/>).</summary>
    public IReadOnlyList<int> WrongAt => wrongAt.GetRange(0, times.Count);

    public void Clear()
    {
        times.Clear();
        wrongAt.Clear();
        wrongAt.Add(0);
    }

    /// <summary>A wrong press on the puzzle now showing.</summary>
    public void Wrong() => wrongAt[^1]++;

    /// <summary>The puzzle now showing answered after <paramref name="seconds"/>; the next one starts.</summary>
    public void Right(float seconds)
    {
        times.Add(Math.Max(0, seconds));
        wrongAt.Add(0);
    }
}
