namespace GameLogic.Audio;

/// <summary>A note ready to render: start and length in beats, pitch, loudness and a running index.</summary>
public readonly record struct PlayedNote(double Beat, double Beats, double Midi, double Velocity, int Index);
