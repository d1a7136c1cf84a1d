using GameLogic.Audio;

namespace GameLogic.Tests.Audio;

/// <summary>Every clip of the bank rendered once per test run, in parallel, shared by the bank tests.</summary>
internal static class RenderedBank
{
    private static readonly Lazy<SoundBank> Rendered = new(() =>
    {
        // Kept whole: with the game's music budget the bank would let most tracks go and every later
        // test would render them again.
        var bank = new SoundBank { MusicBudgetBytes = long.MaxValue };
        // Every clip starts rendering at once; a test waits only for the clips it reads (a clip asked for
        // while it renders is waited for, never made twice).
        _ = Task.Run(() => Parallel.ForEach(bank.Names, name => bank.Samples(name)));
        return bank;
    });

    public static SoundBank Bank => Rendered.Value;

    public static readonly string[] Effects = { "Select", "Close", "Purchase", "Correct", "Correct2", "Wrong", "Star", "Perfect", "Tick" };

    public static readonly string[] Loops =
    {
        "MenuMusic", "GameMusic", "GameMusic2", "GameMusic3", "GameMusic4",
        "GameMusic5", "GameMusic6", "GameMusic7", "GameMusic8",
    };

    public static readonly string[] OneShotMusic = { "LevelComplete", "GameOver" };

    public static IEnumerable<object[]> AllNames() => Effects.Concat(Loops).Concat(OneShotMusic).Select(n => new object[] { n });

    public static IEnumerable<object[]> LoopNames() => Loops.Select(n => new object[] { n });
}
