namespace GameLogic.Audio;

/// <summary>
/// A percussion line: one character per step across <paramref name="Bars"/> bars, repeated
/// ("x" hit, "o" soft hit, "." rest; spaces and "|" are ignored).
/// </summary>
public sealed record DrumLine(DrumKind Kind, string Pattern, double Gain, int Bars = 1);
