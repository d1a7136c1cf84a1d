namespace GameLogic.Audio;

/// <summary>Percussion voices made of swept sines and filtered noise.</summary>
public enum DrumKind
{
    Kick,
    Snare,
    Hat,
    OpenHat,
    Shaker,
    Rim,
    Clap,
    Tick,
}
