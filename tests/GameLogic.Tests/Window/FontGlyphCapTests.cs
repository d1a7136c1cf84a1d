using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.Tests.Language;

namespace GameLogic.Tests.Window;

/// <summary>
/// What the atlases are built for: the characters of the table the font draws, never more than the cap, so a
/// table of tens of thousands of characters cannot make every atlas hundreds of megabytes.
/// </summary>
public sealed class FontGlyphCapTests : IDisposable
{
    private static string Fonts => Path.Combine(Pictures.AssetsRoot, "fonts");
    private readonly GameLog log = new(null, false);

    public void Dispose() => log.Dispose();

    // 31,000 distinct characters from the CJK block on: far more than any table holds, most of them in no font of ours.
    private static readonly char[] Huge = Enumerable.Range(0x4E00, 31_000).Select(c => (char)c).ToArray();

    [Fact]
    public void A_huge_table_is_built_only_for_the_characters_its_font_draws_and_never_past_the_cap()
    {
        string cjk = Path.Combine(Fonts, "NotoSansCJK-Subset.otf");
        var map = FontCoverageTests.CharacterMap.Read(File.ReadAllBytes(cjk));
        using var cache = new FontCache(Path.Combine(Fonts, "Game.ttf"), log);
        int latin = cache.CharacterCount;

        cache.Use(cjk, Huge);
        Assert.InRange(cache.CharacterCount, latin, FontCache.MaxGlyphs);
        var drawn = Huge.Where(c => map.Contains(c)).ToHashSet();
        Assert.True(drawn.Count > 100, "the cut-down font should draw a few hundred of them");
        foreach (char c in drawn) Assert.Contains((int)c, cache.Codepoints);
        Assert.Equal(latin + drawn.Count, cache.CharacterCount);

        cache.Use(Path.Combine(Fonts, "Game.ttf"), Huge); // the game's font has none of them
        Assert.Equal(latin, cache.CharacterCount);
    }

    [Fact]
    public void Past_the_cap_the_first_characters_are_kept_and_the_game_font_s_own_always()
    {
        int[] latin = [0x20, 0x41, 0xE9];
        int[] wanted = [0x20, 0x41, 0xE9, 0x3042, 0x3044, 0x4E00, 0x4E01];
        Assert.Equal([0x20, 0x41, 0xE9, 0x3042, 0x3044], FontCache.Capped(wanted, latin, 5));
        Assert.Equal(wanted, FontCache.Capped(wanted, latin, 50));
        Assert.Equal(latin, FontCache.Capped(wanted, latin, 2)); // never fewer than the game's own letters
    }
}
