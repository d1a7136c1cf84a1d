namespace GameLogic.Audio;

/// <summary>What a layer of a track plays.</summary>
public enum Part
{
    /// <summary>The tune.</summary>
    Melody,
    /// <summary>The tune a diatonic third below.</summary>
    MelodyThird,
    /// <summary>Chords held for their full length.</summary>
    Pad,
    /// <summary>Short chord stabs on every off-beat.</summary>
    Offbeat,
    /// <summary>Short chords on every beat.</summary>
    Pulse,
    /// <summary>Chords on every beat but the first (waltz).</summary>
    Waltz,
    /// <summary>Chord tones broken up and down in eighths.</summary>
    Arp,
    /// <summary>Chord tones broken upwards in sixteenths.</summary>
    ArpFast,
    /// <summary>Chord root on the first and middle beat.</summary>
    BassRoot,
    /// <summary>Root and octave alternating in eighths.</summary>
    BassOctave,
    /// <summary>Quarter notes walking root, third, fifth, sixth.</summary>
    BassWalk,
    /// <summary>Root repeated in eighths.</summary>
    BassPulse,
    /// <summary>Dotted, syncopated root-fifth figure.</summary>
    BassSync,
    /// <summary>Root on the first beat of each bar.</summary>
    BassDownbeat,
}
