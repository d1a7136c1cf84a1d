namespace GameLogic.Audio;

/// <summary>Takes finished stretches of a layer, each at its index in the clip.</summary>
internal interface IPartSink
{
    void Add(ReadOnlySpan<float> part, int at);
}
