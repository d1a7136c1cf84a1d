/*
 * Checks the order in which a deck deals its values and what it reports as it runs out, is
 * reshuffled or is built twice from one seed. The tests share a headless host whose tick is passed
 * in as the seed, so an order can be repeated exactly. A test that needs another seed calls AtTick
 * before it reads Tick, because that swaps the host itself. DrawAll then empties the deck into a
 * list, and CycleLength measures how the shuffle moved the positions.
 */
using GameLogic.Platform.Hosts;
using GameLogic.State;

namespace GameLogic.Tests.State;

/// <summary>Decks seed from the game's millisecond tick, here the headless host's, which it fixes.</summary>
public sealed class DeckTests : IDisposable
{
    private HeadlessHost host = new(startTick: 1000);

    private void AtTick(int tick)
    {
        host.Dispose();
        host = new HeadlessHost(startTick: tick);
    }

    public void Dispose() => host.Dispose();

    private int Tick => host.Engine.Random.TickCount;

    private static List<int> DrawAll(Deck<int> deck)
    {
        var drawn = new List<int>();
        while (!deck.isEmpty)
        {
            drawn.Add(deck.Draw());
        }
        return drawn;
    }

    // Follows p -> order[p] from 0 and counts the positions visited before coming back.
    private static int CycleLength(IReadOnlyList<int> order)
    {
        // For [1, 2, 0] the walk goes 1, 2, 0 and returns 3. A walk that gets caught in a loop
        // without 0 is cut off at Count + 1 steps, a result that can't be mistaken for a full
        // cycle.
        int steps = 0, p = 0;
        do
        {
            p = order[p];
            steps++;
        }
        while (p != 0 && steps <= order.Count);
        return steps;
    }

    [Fact]
    public void Deck_of_one_value_draws_it()
    {
        var deck = new Deck<string>(["only"], Tick);

        Assert.False(deck.isEmpty);
        Assert.Equal("only", deck.Draw());
        Assert.True(deck.isEmpty);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-77)]
    [InlineData(int.MaxValue)]
    public void Deck_of_two_values_comes_out_reversed(int at)
    {
        AtTick(at);
        // Two values have just one arrangement in which neither stays put, so the seed makes no
        // difference here.
        Assert.Equal([8, 3], DrawAll(new Deck<int>([3, 8], Tick)));
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 5)]
    [InlineData(5, 123)]
    [InlineData(10, 99999)]
    [InlineData(150, 42)]
    [InlineData(150, 43)]
    [InlineData(150, -8)]
    [InlineData(1000, 314159)]
    public void Shuffle_is_a_single_cycle(int n, int at)
    {
        AtTick(at);
        List<int> order = DrawAll(new Deck<int>(Enumerable.Range(0, n), Tick));

        // The three checks build on each other: nothing lost or doubled, nothing left in place,
        // and one cycle through all positions. [1, 0, 3, 2] would pass the first two but has a
        // cycle length of 2 instead of 4.
        Assert.Equal(Enumerable.Range(0, n), order.Order());
        Assert.All(Enumerable.Range(0, n), p => Assert.NotEqual(p, order[p]));
        Assert.Equal(n, CycleLength(order));
    }

    [Fact]
    public void Is_low_with_fewer_than_four_left_and_is_empty_only_at_the_end()
    {
        var deck = new Deck<int>(Enumerable.Range(0, 6), Tick);
        // Seven slots cover the states after 0 to 6 draws; the last pass only reads, since nothing
        // is left to draw.
        bool[] low = new bool[7];
        bool[] empty = new bool[7];
        for (int drawn = 0; drawn <= 6; drawn++)
        {
            low[drawn] = deck.isLow;
            empty[drawn] = deck.isEmpty;
            if (drawn < 6)
            {
                deck.Draw();
            }
        }

        // Left: 6, 5, 4 are not low; 3, 2, 1, 0 are.
        Assert.Equal([false, false, false, true, true, true, true], low);
        Assert.Equal([false, false, false, false, false, false, true], empty);
    }

    [Fact]
    public void Reshuffle_after_draws_restarts_and_moves_every_value()
    {
        var deck = new Deck<int>(Enumerable.Range(0, 20), Tick);
        // This has to be a copy, or a reshuffle done in place would leave the list being compared
        // with itself.
        var before = new List<int>(deck.values);
        deck.Draw();
        deck.Draw();
        deck.Draw();

        // The step moves the tick on, so the reshuffle gets a different seed from the one the deck
        // was built with.
        host.Step();
        deck.Reshuffle(Tick);

        Assert.Equal(0, deck.index);
        Assert.Equal(Enumerable.Range(0, 20), deck.values.Order());
        Assert.All(Enumerable.Range(0, 20), p => Assert.NotEqual(before[p], deck.values[p]));
    }

    [Fact]
    public void Same_tick_gives_same_order()
    {
        AtTick(5_000_123);
        List<int> first = DrawAll(new Deck<int>(Enumerable.Range(0, 150), Tick));
        // No step lies between the two decks, so both read the same tick.
        List<int> second = DrawAll(new Deck<int>(Enumerable.Range(0, 150), Tick));

        Assert.Equal(first, second);

        // A later millisecond seeds a different order.
        host.Step();
        Assert.NotEqual(first, DrawAll(new Deck<int>(Enumerable.Range(0, 150), Tick)));
    }

    [Fact]
    public void Deck_keeps_its_own_copy_of_the_seed()
    {
        var seed = new List<int> { 1, 2, 3, 4 };
        var deck = new Deck<int>(seed, Tick);
        seed.Clear();

        Assert.Equal(4, deck.values.Count);
        Assert.Equal([1, 2, 3, 4], deck.values.Order());
    }
}
