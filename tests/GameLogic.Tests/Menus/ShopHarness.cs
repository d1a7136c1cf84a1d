using GameLogic.Audio;
using GameLogic.Layouts;
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.State;

namespace GameLogic.Tests.Menus;

/// <summary>
/// The real game booted headless on the main menu with its store page open, and helpers that read
/// what a player sees on an entry.
/// </summary>
internal sealed class ShopHarness : IDisposable
{
    public string Dir { get; }
    public HeadlessHost Host { get; private set; }
    private readonly bool ownsDir;

    public ShopHarness(Action<GameOptions>? configure = null, Action<GameController>? before = null, string? dir = null,
        Action<HeadlessHost>? beforeHost = null)
    {
        ownsDir = dir == null;
        Dir = dir ?? Path.Combine(Path.GetTempPath(), "shop-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        Host = TestGame.Start(Dir, configure);
        before?.Invoke(Controller);
        beforeHost?.Invoke(Host);
        Open();
    }

    // The main menu's shop button, then its animation's end opens the store page.
    private void Open()
    {
        Host.Step(); // the menu starts
        Host.Click(Host.FindObject("ShopButton")!);
        Host.AdvanceUntil(() => Store.activeSelf, 60);
        Host.Step(); // the shop starts
    }

    public GameObject Store => Host.Find<StartingScript>()!.storePage;

    public ShopMenuController Shop => ShopMenuController.instance!;
    public GameController Controller => GameController.instance!;
    public string SavePath => Path.Combine(Dir, "GameData.dat");
    public string CoinLabel => Host.FindObject("CoinText")!.GetComponent<Text>()!.text;

    public GameData ReadSave()
    {
        Assert.True(GameDataReader.TryRead(File.ReadAllBytes(SavePath), out GameData? record));
        return record!;
    }

    public ShopItem[] Items(bool icons) => icons ? Shop.iconItems : Shop.shopItems;

    public GameObject Entry(bool icons, int k) => Host.FindObject((icons ? "IconEntry" : "TimerEntry") + k)!;

    /// <summary>Presses an entry as a player does; the icons tab first when it is on the other page.</summary>
    public void Press(bool icons, int k)
    {
        var page = icons ? Shop.iconsPage : Shop.timersPage;
        if (!page.activeSelf) Host.Click(Host.FindObject(icons ? "IconsTab" : "TimersTab")!);
        Host.Click(Entry(icons, k));
    }

    public static bool PriceShown(ShopItem item) => item.priceText.gameObject.activeSelf && item.coinImage.activeSelf;

    /// <summary>The marked entry of a page, or -1 when none or several carry the marker.</summary>
    public int Marked(bool icons)
    {
        var marked = Items(icons).Select((item, i) => (item, i)).Where(p => p.item.selectedIcon.activeSelf).ToArray();
        return marked.Length == 1 ? marked[0].i : -1;
    }

    /// <summary>Whether the named effect is sounding now.</summary>
    public bool SoundPlaying(string name)
    {
        var manager = AudioManager.instance!.gameObject;
        var child = manager.children.FirstOrDefault(c => c.name.StartsWith("Sound_") && c.name.EndsWith("_" + name));
        return child?.GetComponent<AudioPlayer>()?.source.isPlaying == true;
    }

    public bool AnySoundPlaying() => AudioManager.instance!.gameObject.children
        .Any(c => c.name.StartsWith("Sound_") && c.GetComponent<AudioPlayer>()?.source.isPlaying == true);

    /// <summary>Ends this launch and starts the game again on the same data folder, shop open.</summary>
    public void Relaunch()
    {
        Host.Dispose();
        Host = TestGame.Start(Dir);
        Open();
    }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsDir) try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
