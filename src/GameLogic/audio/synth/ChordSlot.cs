namespace GameLogic.Audio;

/// <summary>A chord on a 0-based scale degree, sounding from <see cref="Beat"/> for <see cref="Beats"/> beats.</summary>
public readonly record struct ChordSlot(double Beat, double Beats, int Degree);
