using GameLogic.Audio;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.State;

namespace GameLogic.Tests.Menus;

/// <summary>
/// The real game booted headless in its own data folder, with a few steps a player takes on the
/// selection screens: open a screen, press a card and wait for its animation to lead on.
/// </summary>
internal sealed class MenuHarness : IDisposable
{
    public string Dir { get; }
    public HeadlessHost Host { get; private set; }
    private readonly bool ownsDir;
    private readonly bool backgroundWriter;

    /// <param name="backgroundWriter">
    /// Saves on the storage's writer thread, as the game does, for a run of many levels; <see cref="ReadSave"/>
    /// waits for the writes still queued.
    /// </param>
    public MenuHarness(Action<GameOptions>? configure = null, string? dir = null, bool backgroundWriter = false)
    {
        this.backgroundWriter = backgroundWriter;
        ownsDir = dir == null;
        Dir = dir ?? Path.Combine(Path.GetTempPath(), "menu-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        Host = TestGame.Start(Dir, configure, backgroundWriter: backgroundWriter);
        Host.Step();
    }

    public GameController Controller => GameController.instance!;
    public IReadOnlyList<string> Log => Host.Log;
    public string Screen => Host.Engine.Screens.activeName;

    /// <summary>Loads a screen and lets it start.</summary>
    public void Open(string screen)
    {
        Host.Engine.Screens.Load(screen);
        Host.Step(2);
    }

    public T Find<T>() where T : Component => Host.Find<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not on the screen");

    /// <summary>Presses a button and runs frames until the screen has changed (or a second has passed).</summary>
    public void PressAndWait(Component button)
    {
        int loads = Host.Engine.Screens.History.Count;
        Host.Click(button);
        for (int i = 0; i < 60 && Host.Engine.Screens.History.Count == loads; i++) Host.Step();
        Host.Step();
    }

    public bool SoundPlaying(string name)
    {
        var manager = AudioManager.instance!.gameObject;
        var child = manager.children.FirstOrDefault(c => c.name.StartsWith("Sound_") && c.name.EndsWith("_" + name));
        return child?.GetComponent<AudioPlayer>()?.source.isPlaying == true;
    }

    public GameData ReadSave()
    {
        Host.Engine.Writer.Drain();
        Assert.True(GameDataReader.TryRead(File.ReadAllBytes(Path.Combine(Dir, "GameData.dat")), out GameData? record));
        return record!;
    }

    /// <summary>Ends this run and starts the game again in the same folder, as a relaunch does.</summary>
    public void Relaunch(Action<GameOptions>? configure = null)
    {
        Host.Dispose();
        ResetStatics();
        Host = TestGame.Start(Dir, configure, backgroundWriter: backgroundWriter);
        Host.Step();
    }

    private static void ResetStatics()
    {
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
        if (ownsDir)
        {
            try { Directory.Delete(Dir, true); } catch (IOException) { }
        }
    }
}
