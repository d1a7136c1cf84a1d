using GameLogic.Audio;
using GameLogic.Layouts;
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.State;

namespace GameLogic.Tests.MainMenu;

/// <summary>
/// The real game booted headless on the main menu in a data folder of its own, relaunched in the same
/// folder when asked, with helpers that press what a player presses.
/// </summary>
internal sealed class MainMenuHarness : IDisposable
{
    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "menu-test-" + Guid.NewGuid().ToString("N"));
    public HeadlessHost Host { get; private set; }
    private readonly string region;

    /// <param name="region">The consent region of every launch: "eu" shows the terms on a first start.</param>
    /// <param name="beforeStart">Runs after the first boot and before the menu's first frame (set fill rates, the controller's fields).</param>
    public MainMenuHarness(string region = ConsentDialogs.RegionOther, Action<HeadlessHost>? beforeStart = null)
    {
        this.region = region;
        Directory.CreateDirectory(Dir);
        Host = Launch(beforeStart);
    }

    private HeadlessHost Launch(Action<HeadlessHost>? beforeStart)
    {
        var host = TestGame.Start(Dir, o => o.ConsentRegion = region);
        beforeStart?.Invoke(host);
        host.Step(); // the menu starts
        return host;
    }

    /// <summary>Ends this run and starts the game again on the same folder.</summary>
    public void Relaunch(Action<HeadlessHost>? beforeStart = null)
    {
        Host.Dispose();
        Host = Launch(beforeStart);
    }

    public StartingScript Menu => Host.Find<StartingScript>()!;
    public GameController Controller => GameController.instance!;
    public PreferenceStore Prefs => Host.Engine.Prefs;

    public GameObject Object(string name) => Host.FindObject(name) ?? throw new InvalidOperationException($"no object \"{name}\"");

    public bool Shown(string name) => Host.FindObject(name)?.activeInHierarchy == true;

    /// <summary>Clicks the named object and lets a button animation bound to it run to its end.</summary>
    public void Press(string name)
    {
        Host.Click(Object(name));
        Host.Advance(0.5);
    }

    /// <summary>Whether the named effect is sounding now.</summary>
    public bool SoundPlaying(string name)
    {
        var manager = AudioManager.instance!.gameObject;
        var child = manager.children.FirstOrDefault(c => c.name.StartsWith("Sound_") && c.name.EndsWith("_" + name));
        return child?.GetComponent<AudioPlayer>()?.source.isPlaying == true;
    }

    public string? PlayingMusic() => AudioManager.instance!.music.FirstOrDefault(m => m.isPlaying())?.name;

    public GameData ReadSave()
    {
        Assert.True(GameDataReader.TryRead(File.ReadAllBytes(Path.Combine(Dir, "GameData.dat")), out GameData? record));
        return record!;
    }

    /// <summary>Which of the five pages are shown, in the order start, info, settings, store, instructions.</summary>
    public bool[] Pages()
    {
        var m = Menu;
        return new[] { m.startPage, m.infoPage, m.settingsPage, m.storePage, m.instructionsPage }.Select(p => p.activeSelf).ToArray();
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
