using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace GameLogic.Layouts;

/// <summary>Starts the real game in the headless host, first screen loaded, for tests and benchmarks.</summary>
public static class TestGame
{
    /// <param name="dataDir">The data directory; null makes a temporary one that is deleted afterwards.</param>
    /// <param name="configure">
    /// Changes to the launch options (for example god mode) before the game boots. The harness starts
    /// where the data-protection regulation does not apply, so no first-start terms dialog covers the
    /// screen; <c>o => o.ConsentRegion = "eu"</c> brings it back.
    /// </param>
    public static HeadlessHost Start(string? dataDir = null, Action<GameOptions>? configure = null, int seed = 12345)
    {
        var options = new GameOptions { DataDir = dataDir, Headless = true, ConsentRegion = ConsentDialogs.RegionOther };
        configure?.Invoke(options);
        var host = new HeadlessHost(dataDir, seed, options: GameStartup.HostOptionsFor(options));
        GameStartup.Boot(host.Engine, options);
        return host;
    }
}
