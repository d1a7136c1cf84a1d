namespace GameLogic.Platform;

/// <summary>A text of the table by id, with its placeholders' values.</summary>
public sealed record TextKey(string id, params object?[] args) : ILocalText
{
    /// <summary>The table's text <paramref name="id"/> with its arguments, itself texts or values.</summary>
    public static TextKey Of(string id, params object?[] args) => new(id, args);

    public string Resolve(Strings strings) => strings.Format(id, args);

    public override string ToString() => id;
}
