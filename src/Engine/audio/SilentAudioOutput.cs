namespace GameLogic.Platform;

/// <summary>
/// Plays nothing, but keeps time like a real device: a source reports playing for its clip's length
/// (at its pitch), and forever when it loops, until stopped. Time is the host's clock, fed through
/// <see cref="Update"/>, so tests see the same durations every run.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private double now;

    public bool IsSilent => true;

    public AudioSource CreateSource() => new SilentSource(this);

    public void Update(float unscaledDeltaTime) => now += unscaledDeltaTime;

    public void Dispose() { }

    private sealed class SilentSource : AudioSource
    {
        private readonly SilentAudioOutput output;
        private bool playing;
        private double endsAt;

        public SilentSource(SilentAudioOutput output) => this.output = output;

        public override void Play()
        {
            if (clip == null) return;
            playing = true;
            endsAt = output.now + clip.length / Math.Max(0.01f, pitch);
        }

        public override void Stop() => playing = false;

        public override bool isPlaying => playing && (loop || output.now < endsAt);
    }
}
