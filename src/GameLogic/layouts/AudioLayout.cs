using GameLogic.Audio;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Layouts;

/// <summary>The audio manager and its entries: every sound and track the game names, with its levels.</summary>
public static class AudioLayout
{
    private readonly record struct Entry(string name, string clip, float volume, float pitch, float randomVolume, float randomPitch, bool loop);

    //                    name             clip             volume pitch  randomVolume randomPitch loop
    private static readonly Entry[] Sounds =
    {
        new("Select",        "Select",        0.7f, 1.0f, 0.1f, 0.1f, false),
        new("Close",         "Close",         0.7f, 1.0f, 0.1f, 0.1f, false),
        new("Purchase",      "Purchase",      0.7f, 1.0f, 0.1f, 0.1f, false),
        new("Correct",       "Correct",       0.7f, 1.0f, 0.1f, 0.1f, false),
        new("Correct2",      "Correct2",      0.7f, 1.0f, 0.1f, 0.1f, false),
        new("Wrong",         "Wrong",         0.7f, 1.0f, 0.1f, 0.1f, false),
        new("Star",          "Star",          0.7f, 1.0f, 0.1f, 0.1f, false),
        new("Perfect",       "Perfect",       0.7f, 1.0f, 0.1f, 0.1f, false),
        new("Tick",          "Tick",          0.5f, 1.0f, 0.05f, 0.0f, false),
    };

    private static readonly Entry[] Tracks =
    {
        new("MenuMusic",     "MenuMusic",     0.7f, 1.0f, 0.1f, 0.1f, true),
        new("GameMusic",     "GameMusic",     0.7f, 1.0f, 0.1f, 0.1f, true),
        new("GameMusic2",    "GameMusic2",    0.7f, 1.0f, 0.1f, 0.1f, true),
        new("GameMusic3",    "GameMusic3",    0.7f, 1.0f, 0.1f, 0.1f, true),
        new("GameMusic4",    "GameMusic4",    0.7f, 1.0f, 0.1f, 0.1f, true),
        new("GameMusic5",    "GameMusic5",    0.7f, 1.0f, 0.1f, 0.1f, true),
        new("GameMusic6",    "GameMusic6",    0.7f, 1.0f, 0.1f, 0.1f, true),
        new("GameMusic7",    "GameMusic7",    0.7f, 1.0f, 0.1f, 0.1f, true),
        new("GameMusic8",    "GameMusic8",    0.7f, 1.0f, 0.1f, 0.1f, true),
        new("LevelComplete", "LevelComplete", 0.7f, 1.0f, 0.1f, 0.1f, false),
        new("GameOver",      "GameOver",      0.7f, 1.0f, 0.1f, 0.1f, false),
    };

    // Rendered first: the button sounds. A screen's track is asked for by the screen that plays it (the
    // menu's as it starts, a world's at the go button), so one not heard yet is never made.
    private static readonly string[] WarmFirst = { "Select", "Close" };

    /// <summary>
    /// Creates the "AudioManager" object with every entry. The manager lifts itself to the top level
    /// when it becomes the one instance, so any parent only holds it while its screen is built.
    /// When the output is heard, the bank starts rendering in the background once the first frame is shown.
    /// </summary>
    public static AudioManager Build(Engine engine, GameSettings settings, GameObject? parent = null)
    {
        SoundBank bank = SoundBank.Shared;
        var obj = parent != null ? new GameObject("AudioManager", parent) : new GameObject(engine, "AudioManager");
        var manager = obj.AddComponent<AudioManager>(m =>
        {
            m.settings = settings;
            m.sounds = Sounds.Select(e => new Sound
            {
                name = e.name, clip = bank.Get(e.clip), volume = e.volume, pitch = e.pitch,
                randomVolume = e.randomVolume, randomPitch = e.randomPitch, loop = e.loop,
            }).ToArray();
            m.music = Tracks.Select(e => new Music
            {
                name = e.name, clip = bank.Get(e.clip), volume = e.volume, pitch = e.pitch,
                randomVolume = e.randomVolume, randomPitch = e.randomPitch, loop = e.loop,
            }).ToArray();
        });
        if (!obj.Engine.Audio.IsSilent) obj.AddComponent<BankPrewarm>(p => p.first = WarmFirst);
        return manager;
    }
}
