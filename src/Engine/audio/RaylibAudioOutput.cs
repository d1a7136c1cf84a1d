using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace GameLogic.Platform;

/// <summary>
/// Sound through the audio device: one mono stream whose callback mixes every source's voice.
/// Clips are shared, never copied; each source owns one voice that loops sample-exactly, can be
/// restarted while it plays and fades out over a few milliseconds when cut, so nothing clicks.
/// The device thread and the frame thread meet only under one short lock.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    public const int MixRate = 44100;

    private static RaylibAudioOutput? active;

    internal readonly object gate = new();
    private RaylibSource[] sources = Array.Empty<RaylibSource>();
    private AudioStream stream;
    private bool deviceOpen;
    private bool closed;

    private RaylibAudioOutput()
    {
    }

    /// <summary>A mixer with no device behind it; <see cref="Render"/> pulls its output by hand.</summary>
    internal static RaylibAudioOutput Detached() => new();

    /// <summary>Real time seen through <see cref="Update"/>, in seconds.</summary>
    internal double Now { get; private set; }

    public bool IsSilent => false;

    /// <summary>
    /// Opens the audio device. When there is none (or the native library is missing) this writes one
    /// line to the log and returns a <see cref="SilentAudioOutput"/>, so the game runs on without sound.
    /// </summary>
    public static IAudioOutput Open(GameLog log)
    {
        if (Volatile.Read(ref active) != null)
        {
            log.Write("Audio: sound is off for this engine: the device is already in use");
            return new SilentAudioOutput();
        }
        try
        {
            closing?.Join();
            QuietAudioLibrary.Open(Raylib.InitAudioDevice);
            if (!Raylib.IsAudioDeviceReady())
            {
                log.Write("Audio: sound is off: no audio device could be opened");
                return new SilentAudioOutput();
            }
            var output = new RaylibAudioOutput { stream = Raylib.LoadAudioStream(MixRate, 32, 1), deviceOpen = true };
            if (!Raylib.IsAudioStreamValid(output.stream))
            {
                Raylib.CloseAudioDevice();
                log.Write("Audio: sound is off: the audio device refused a stream");
                return new SilentAudioOutput();
            }
            Volatile.Write(ref active, output);
            Raylib.SetAudioStreamCallback(output.stream, &Fill);
            Raylib.PlayAudioStream(output.stream);
            return output;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Write($"Audio: sound is off: the sound library could not be loaded ({e.GetType().Name})");
            return new SilentAudioOutput();
        }
    }

    public AudioSource CreateSource()
    {
        var source = new RaylibSource(this);
        lock (gate)
        {
            var grown = new RaylibSource[sources.Length + 1];
            sources.CopyTo(grown, 0);
            grown[^1] = source;
            sources = grown;
        }
        return source;
    }

    internal void Remove(RaylibSource source)
    {
        lock (gate)
        {
            int i = Array.IndexOf(sources, source);
            if (i < 0) return;
            var shrunk = new RaylibSource[sources.Length - 1];
            Array.Copy(sources, 0, shrunk, 0, i);
            Array.Copy(sources, i + 1, shrunk, i, sources.Length - i - 1);
            sources = shrunk;
        }
    }

    public void Update(float unscaledDeltaTime)
    {
        Now += unscaledDeltaTime;
        RaylibSource[] current = sources;
        foreach (var s in current) s.StartIfReady();
        lock (gate)
        {
            foreach (var s in current) s.SyncLocked();
        }
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        lock (gate)
        {
            if (active == this) Volatile.Write(ref active, null);
        }
        if (!deviceOpen) return;
        // Silent at once; closing the device can take a second or more on some systems, so it runs aside
        // and the process ends without waiting for it past a moment.
        Raylib.StopAudioStream(stream);
        var toClose = stream;
        var closer = new Thread(() =>
        {
            Raylib.UnloadAudioStream(toClose);
            Raylib.CloseAudioDevice();
        })
        { IsBackground = true, Name = "Audio device close" };
        closing = closer;
        closer.Start();
        closer.Join(CloseWait);
    }

    /// <summary>How long a quit waits for the device to close before the process ends regardless.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromMilliseconds(150);

    // A device still closing when another output opens one: that open waits for the close.
    private static Thread? closing;

    /// <summary>Mixes the next stretch of output, as the device thread does.</summary>
    internal void Render(Span<float> output)
    {
        output.Clear();
        Mix(output);
    }

    private void Mix(Span<float> output)
    {
        lock (gate)
        {
            foreach (var s in sources) s.MixLocked(output);
        }
        // Several loud effects over the music can add past full scale; round the peaks off.
        for (int i = 0; i < output.Length; i++)
        {
            float x = output[i];
            float a = MathF.Abs(x);
            if (a > 0.9f) output[i] = MathF.CopySign(0.9f + 0.1f * MathF.Tanh((a - 0.9f) / 0.1f), x);
        }
    }

    // Runs on the device's thread. An exception must not escape into native code.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        output.Clear();
        try
        {
            Volatile.Read(ref active)?.Mix(output);
        }
        catch
        {
            output.Clear();
        }
    }
}
