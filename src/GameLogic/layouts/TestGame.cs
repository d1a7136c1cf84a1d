using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.Ads;
using GameLogic.Audio;
using GameLogic.Menus;
using GameLogic.State;

namespace GameLogic.Layouts;

/// <summary>
/// The one way to boot the game headless, for tests and benchmarks: the game's own host options, and on
/// dispose the design's statics put back as before the first launch, so one test game never sees another's
/// singletons or coin listeners.
/// </summary>
public static class TestGame
{
    /// <summary>The real game, first screen loaded.</summary>
    /// <param name="dataDir">The data directory; null makes a temporary one that is deleted afterwards.</param>
    /// <param name="configure">
    /// Changes to the launch options (for example god mode) before the game boots. The harness starts
    /// where the data-protection regulation does not apply, so no first-start terms dialog covers the
    /// screen; <c>o => o.ConsentRegion = "eu"</c> brings it back.
    /// </param>
    /// <param name="backgroundWriter">
    /// True to write the save, preferences and statistics on the storage's writer thread as the game does
    /// (benchmarks, a test of the writer); by default each file is written before the save returns, so a
    /// test can read it at once.
    /// </param>
    public static HeadlessHost Start(string? dataDir = null, Action<GameOptions>? configure = null, int seed = 12345, bool backgroundWriter = false)
    {
        // English wherever the tests run, unless a test asks for a language or a system language of its own.
        var options = new GameOptions { DataDir = dataDir, Headless = true, ConsentRegion = ConsentDialogs.RegionOther, SystemLanguage = () => null };
        configure?.Invoke(options);
        var host = Empty(dataDir, seed, options: options, backgroundWriter: backgroundWriter);
        booted.Add(host, GameStartup.Boot(host.Engine, options));
        return host;
    }

    private static readonly ConditionalWeakTable<HeadlessHost, GameSettings> booted = new();

    /// <summary>
    /// The game's settings in <paramref name="host"/>: those its boot built and handed to every screen, or for a
    /// host with nothing built yet, one model of its preference store made on first ask, for the test to hand
    /// to what it places.
    /// </summary>
    public static GameSettings Settings(this HeadlessHost host) => booted.GetValue(host, h => GameSettings.For(h.Engine));

    /// <summary>
    /// The game's host with nothing built yet, for a harness that places its own objects or screens
    /// (a controller alone, an audio manager with test clips); disposed, it resets the game's statics too.
    /// </summary>
    public static HeadlessHost Empty(string? dataDir = null, int seed = 12345, int startTick = 1_000_000, GameOptions? options = null,
        bool backgroundWriter = false, IAudioOutput? audio = null)
    {
        var host = new HeadlessHost(dataDir, seed, startTick, options: GameStartup.HostOptionsFor(options ?? new GameOptions { DataDir = dataDir }),
            backgroundWriter: backgroundWriter, audio: audio);
        host.OnDispose(ResetStatics);
        return host;
    }

    /// <summary>
    /// The design's own statics, which every part reaches by name and which a second game in the same process
    /// would share: the persistent objects' and the shop's <c>instance</c>, the settings mirror's
    /// <c>instance</c>, the coin lists and the delayed-task scheduler's component.
    /// </summary>
    public static IReadOnlyList<FieldInfo> DesignStatics { get; } =
    [
        Static(typeof(GameController), nameof(GameController.instance)),
        Static(typeof(AudioManager), nameof(AudioManager.instance)),
        Static(typeof(AdController2), nameof(AdController2.instance)),
        Static(typeof(ShopMenuController), nameof(ShopMenuController.instance)),
        Static(typeof(PlayerSettings), nameof(PlayerSettings.instance)),
        Static(typeof(CurrencyController), nameof(CurrencyController.onBalanceChanged)),
        Static(typeof(CurrencyController), nameof(CurrencyController.onBallanceIncreased)),
        Static(typeof(Effects.Timer), "behaviour"),
    ];

    private static FieldInfo Static(Type type, string name) =>
        type.GetField(name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
        ?? throw new MissingFieldException(type.Name, name);

    /// <summary>The design's statics as before the first launch: the lists emptied, the references cleared.</summary>
    public static void ResetStatics()
    {
        foreach (var field in DesignStatics)
        {
            if (field.GetValue(null) is IList list) list.Clear();
            else field.SetValue(null, null);
        }
    }

    /// <summary>The static fields the game declares (not the engine layer's, nor the compiler's caches).</summary>
    public static IEnumerable<FieldInfo> GameStaticFields()
    {
        string platform = typeof(Engine).Namespace!;
        foreach (var type in typeof(GameController).Assembly.GetTypes())
        {
            if (type.Namespace == null || type.Namespace == platform || type.Namespace.StartsWith(platform + ".", StringComparison.Ordinal)) continue;
            if (type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)) || type.Name.StartsWith('<')) continue;
            if (type.ContainsGenericParameters) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsLiteral && !field.Name.StartsWith("<>", StringComparison.Ordinal)) yield return field;
            }
        }
    }
}
