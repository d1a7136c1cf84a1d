namespace GameLogic.Audio;

/// <summary>Basic oscillator shapes.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Pulse,
    Saw,
}
