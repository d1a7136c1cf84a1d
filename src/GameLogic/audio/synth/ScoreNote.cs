namespace GameLogic.Audio;

/// <summary>A melody note on the step grid: 0-based scale degree (octaves included) plus a chromatic shift.</summary>
public readonly record struct ScoreNote(int Step, int Steps, int Degree, int Accidental);
