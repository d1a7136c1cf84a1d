namespace GameLogic.Audio;

/// <summary>One instrument line of a track.</summary>
/// <param name="Echo">Amount sent through the tempo echo.</param>
/// <param name="Reverb">Amount sent to the room reverb.</param>
public sealed record Layer(Part Part, Patch Patch, double Gain, int Octave = 0, double Echo = 0, double Reverb = 0);
