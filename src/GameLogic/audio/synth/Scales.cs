namespace GameLogic.Audio;

/// <summary>Scales as semitone offsets from the tonic, and degree arithmetic on them.</summary>
public static class Scales
{
    public static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    public static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    public static readonly int[] Dorian = { 0, 2, 3, 5, 7, 9, 10 };
    public static readonly int[] Mixolydian = { 0, 2, 4, 5, 7, 9, 10 };

    /// <summary>Semitones above the tonic of a 0-based scale degree; degrees past 6 or below 0 move by octaves.</summary>
    public static int Semitone(int[] scale, int degree)
    {
        int octave = (int)Math.Floor(degree / (double)scale.Length);
        int index = degree - octave * scale.Length;
        return scale[index] + 12 * octave;
    }
}
