/*
 * Builds the game controller first and then the manager on one host, which the rig owns and
 * disposes, so a test needs a single using to get all three.
 */
using GameLogic.Layouts;
using GameLogic.Audio;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.State;

namespace GameLogic.Tests.Audio;

/// <summary>A headless engine with a game controller and an audio manager built from short test clips.</summary>
internal sealed class AudioRig : IDisposable
{
    /// <summary>
    /// A null array picks the default names, while an empty one gives a manager with no entries.
    /// configure runs last and can therefore replace anything set before it.
    /// </summary>
    public AudioRig(string[]? sounds = null, string[]? music = null, Action<AudioManager>? configure = null)
    {
        Host = TestGame.Empty();
        Controller = new GameObject(Host.Engine, "GameController").AddComponent<GameController>();
        Manager = new GameObject(Host.Engine, "AudioManager").AddComponent<AudioManager>(m =>
        {
            m.settings = Host.Settings();
            m.sounds = (sounds ?? new[] { "Select", "Close" }).Select(n => new Sound { name = n, clip = Clip(n, 1.0) }).ToArray();
            m.music = (music ?? new[] { "A", "B", "C" }).Select(n => new Music { name = n, clip = Clip(n, 1.0), loop = true }).ToArray();
            configure?.Invoke(m);
        });
    }

    public HeadlessHost Host { get; }
    public GameController Controller { get; }
    public AudioManager Manager { get; }

    /// <summary>
    /// The frame count is cut to a whole number: 0.5 s gives 22050 frames. The sample array is
    /// allocated only when the delegate is called.
    /// </summary>
    public static AudioClip Clip(string name, double seconds) =>
        new(name, 44100, 1, (int)(seconds * 44100), () => new float[(int)(seconds * 44100)]);

    public AudioSource Source(string childName)
    {
        GameObject child = Host.FindObject(childName) ?? throw new InvalidOperationException($"no object {childName}");
        return child.GetComponent<AudioPlayer>()!.source;
    }

    public void Dispose() => Host.Dispose();
}
