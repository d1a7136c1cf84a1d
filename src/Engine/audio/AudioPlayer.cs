namespace GameLogic.Platform;

/// <summary>Gives an object its own audio source on the running engine's output, released with the object.</summary>
public sealed class AudioPlayer : Component
{
    private AudioSource? created;

    public AudioSource source => created ??= gameObject.Engine.Audio.CreateSource();

    public override void OnDestroy()
    {
        created?.Release();
    }
}
