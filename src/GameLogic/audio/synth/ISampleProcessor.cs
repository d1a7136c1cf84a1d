namespace GameLogic.Audio;

/// <summary>A stateful per-sample effect.</summary>
public interface ISampleProcessor
{
    float Process(float x);
}
