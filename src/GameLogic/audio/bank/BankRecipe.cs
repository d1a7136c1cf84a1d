namespace GameLogic.Audio;

/// <summary>How one clip of the bank is made: its length is known up front, its samples on demand.</summary>
public sealed record BankRecipe(string Name, bool IsMusic, bool Loops, double Seconds, Func<float[]> Render)
{
    /// <summary>Makes the 16-bit samples the clip keeps, the same as <see cref="Render"/>'s rounded; null to round those.</summary>
    public Func<short[]>? RenderPcm { get; init; }
}
