/*
 * Holds the two store price tables to what play pays: the perfect bonus read from a fresh
 * GamePlay, and that bonus times the levels in a mode.
 */
using GameLogic.Layouts;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Tests.Menus;

[Collection(DesignStatics.Name)]
public class ShopPriceTests
{
    // The prices are read against what levels pay: a perfect level's bonus and a mode of them.
    [Fact]
    public void Prices_rise_from_a_few_perfect_levels_to_a_good_part_of_a_mode()
    {
        int perfect = new GamePlay().perfectCoinBonus;
        int modeBest = perfect * Progress.LevelsPerMode;
        foreach (var table in new[] { ShopLayout.TimerEntries, ShopLayout.IconEntries })
        {
            Assert.Equal(StartingValues.ShopItems, table.Count);
            Assert.Equal(0, table[0].price);
            Assert.InRange(table[1].price, 2 * perfect, 3 * perfect);
            for (int k = 2; k < table.Count; k++) Assert.True(table[k].price > table[k - 1].price, table[k].name);
            Assert.Equal(table.Count, table.Select(e => e.name).Distinct().Count());
        }
        // Sums four entries, the last two of each table. Integer division rounds both bounds down,
        // so a modeBest of 100 would accept 33 to 66.
        int lastTwo = ShopLayout.TimerEntries.TakeLast(2).Concat(ShopLayout.IconEntries.TakeLast(2)).Sum(e => e.price);
        Assert.InRange(lastTwo, modeBest / 3, modeBest * 2 / 3);
    }
}
