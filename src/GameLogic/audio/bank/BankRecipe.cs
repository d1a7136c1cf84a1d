namespace GameLogic.Audio;

/// <summary>How one clip of the bank is made: its length is known up front, its samples on demand.</summary>
public sealed record BankRecipe(string Name, bool IsMusic, bool Loops, double Seconds, Func<float[]> Render);
