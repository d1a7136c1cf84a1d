namespace GameLogic.Platform;

/// <summary>What a load asks the network for, as built by <see cref="AdRequestBuilder"/>.</summary>
public sealed class AdRequest
{
    internal AdRequest(int number, IReadOnlyList<string> testDevices, IReadOnlyList<string> keywords, DateTime? birthday,
        bool? childDirected, IReadOnlyList<KeyValuePair<string, string>> extras)
    {
        Number = number;
        TestDevices = testDevices;
        Keywords = keywords;
        Birthday = birthday;
        ChildDirected = childDirected;
        Extras = extras;
    }

    /// <summary>1 for the first request built on the network, then counting up.</summary>
    public int Number { get; }

    public IReadOnlyList<string> TestDevices { get; }

    public IReadOnlyList<string> Keywords { get; }

    public DateTime? Birthday { get; }

    /// <summary>The child-directed tag, or null when it was never set.</summary>
    public bool? ChildDirected { get; }

    /// <summary>Extras in the order they were added.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Extras { get; }

    /// <summary>The value last added under <paramref name="key"/>, or null.</summary>
    public string? Extra(string key)
    {
        string? found = null;
        foreach (var (k, v) in Extras)
        {
            if (k == key) found = v;
        }
        return found;
    }

    public override string ToString() => $"request {Number} [{string.Join(", ", Extras.Select(e => e.Key + "=" + e.Value))}]";
}
