namespace GameLogic.Platform;

/// <summary>
/// A source of <see cref="RaylibAudioOutput"/>. Fields marked "voice" belong to the device thread's
/// mix and are only touched under the output's lock.
/// </summary>
internal sealed class RaylibSource : AudioSource
{
    // Frames a cut-off voice takes to fade out (about 6 ms).
    private const int TailFrames = 256;

    private readonly RaylibAudioOutput output;
    private bool playing;
    private bool pending;
    private double pendingSince;
    private volatile bool finished;

    // Voice.
    private Voice main;
    private Voice tail;
    private int tailLeft;

    public RaylibSource(RaylibAudioOutput output) => this.output = output;

    public override bool isPlaying => playing && (pending || !finished);

    public override void Play()
    {
        AudioClip? c = clip;
        if (c == null) return;
        playing = true;
        c.Touch();
        if (c.TryGetSamples(out short[] samples))
        {
            pending = false;
            Start(c, samples);
            return;
        }
        // Not rendered yet: keep the frame moving and start once the samples exist.
        pending = true;
        pendingSince = output.Now;
        c.Prepare();
        lock (output.gate)
        {
            CutLocked();
            finished = false;
        }
    }

    public override void Stop()
    {
        playing = false;
        pending = false;
        lock (output.gate)
        {
            CutLocked();
        }
    }

    public override void Release()
    {
        Stop();
        output.Remove(this);
    }

    /// <summary>Frame thread: starts a voice whose clip has finished rendering.</summary>
    internal void StartIfReady()
    {
        if (!pending || clip == null || !clip.TryGetSamples(out short[] samples)) return;
        pending = false;
        // A one-shot that waited past half its length would only sound out of place now.
        if (!loop && output.Now - pendingSince > clip.length * 0.5)
        {
            finished = true;
            return;
        }
        Start(clip, samples);
    }

    /// <summary>Frame thread, under the lock: the mix follows changes to volume, pitch and loop.</summary>
    internal void SyncLocked()
    {
        if (!main.active) return;
        main.gain = volume;
        main.step = Step(main.rate);
        main.loop = loop;
    }

    /// <summary>Device thread, under the lock: adds this source's sound to the buffer.</summary>
    internal void MixLocked(Span<float> buffer)
    {
        if (tailLeft > 0)
        {
            tail.MixFading(buffer, ref tailLeft, TailFrames);
        }
        if (main.active && !main.MixInto(buffer))
        {
            main.active = false;
            finished = true;
        }
    }

    private void Start(AudioClip c, short[] samples)
    {
        lock (output.gate)
        {
            CutLocked();
            finished = false;
            main = new Voice
            {
                data = samples,
                channels = Math.Max(1, c.channels),
                frames = Math.Min(c.frameCount, samples.Length / Math.Max(1, c.channels)),
                rate = c.sampleRate,
                gain = volume,
                currentGain = volume,
                loop = loop,
                active = true,
            };
            main.step = Step(c.sampleRate);
        }
    }

    // Hands a sounding voice over to the fade-out slot.
    private void CutLocked()
    {
        if (!main.active) return;
        tail = main;
        tailLeft = TailFrames;
        main.active = false;
    }

    private double Step(int rate) => Math.Max(0.01f, pitch) * rate / RaylibAudioOutput.MixRate;

    private struct Voice
    {
        public short[]? data;
        public int channels;
        public int frames;
        public int rate;
        public double position;
        public double step;
        public float gain;
        public float currentGain;
        public bool loop;
        public bool active;

        /// <summary>Mixes one buffer; false when a one-shot has reached its end.</summary>
        public bool MixInto(Span<float> buffer)
        {
            if (data == null || frames == 0) return false;
            float from = currentGain, to = gain;
            float slope = (to - from) / buffer.Length;
            for (int i = 0; i < buffer.Length; i++)
            {
                buffer[i] += Read() * (from + slope * i);
                position += step;
                if (position >= frames)
                {
                    if (!loop)
                    {
                        currentGain = to;
                        return false;
                    }
                    position %= frames;
                }
            }
            currentGain = to;
            return true;
        }

        public void MixFading(Span<float> buffer, ref int left, int total)
        {
            if (data == null || frames == 0)
            {
                left = 0;
                return;
            }
            for (int i = 0; i < buffer.Length && left > 0; i++, left--)
            {
                buffer[i] += Read() * currentGain * left / total;
                position += step;
                if (position >= frames)
                {
                    if (!loop)
                    {
                        left = 0;
                        return;
                    }
                    position %= frames;
                }
            }
        }

        private readonly float Read()
        {
            int i0 = (int)position;
            float frac = (float)(position - i0);
            float a = Frame(i0);
            float b = i0 + 1 < frames ? Frame(i0 + 1) : loop ? Frame(0) : 0f;
            return a + (b - a) * frac;
        }

        private readonly float Frame(int i)
        {
            if (channels == 1) return Pcm16.ToFloat(data![i]);
            float sum = 0;
            for (int c = 0; c < channels; c++) sum += Pcm16.ToFloat(data![i * channels + c]);
            return sum / channels;
        }
    }
}
