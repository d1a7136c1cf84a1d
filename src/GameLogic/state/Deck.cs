namespace GameLogic.State;

/// <summary>
/// Values put in once, shuffled into a single cycle, and drawn one at a time.
/// </summary>
public sealed class Deck<T>
{
    /// <summary>Position of the next value to draw, 0 .. number of values.</summary>
    public int index;

    /// <summary>The deck's own copy of the seed values, in shuffled order; never grows or shrinks.</summary>
    public readonly List<T> values;

    /// <param name="shuffleSeed">Seeds the first shuffle (the game passes its millisecond tick).</param>
    public Deck(IEnumerable<T> seed, int shuffleSeed)
    {
        values = new List<T>(seed);
        Reshuffle(shuffleSeed);
    }

    /// <summary>True once the last value has been drawn.</summary>
    public bool isEmpty => index == values.Count;

    /// <summary>True when fewer than 4 values are left.</summary>
    public bool isLow => index > values.Count - 4;

    /// <summary>The next value; the caller draws no more than the deck holds.</summary>
    public T Draw() => values[index++];

    /// <summary>Back to the first value, in a new order drawn from <paramref name="shuffleSeed"/>.</summary>
    public void Reshuffle(int shuffleSeed)
    {
        index = 0;
        Shuffle(shuffleSeed);
    }

    // Sattolo's algorithm: j stays below i, so every value leaves its place and the result,
    // read as a permutation, is one cycle through all positions.
    private void Shuffle(int shuffleSeed)
    {
        var random = new Random(shuffleSeed);
        for (int i = values.Count - 1; i >= 1; i--)
        {
            int j = random.Next(i);
            (values[i], values[j]) = (values[j], values[i]);
        }
    }
}
