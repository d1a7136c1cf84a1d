namespace GameLogic.Audio;

/// <summary>Where a note or hit adds its samples, by sample index of the clip.</summary>
public interface ISampleSink
{
    void Add(long index, float value);
}
