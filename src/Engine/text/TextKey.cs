namespace GameLogic.Platform;

/// <summary>A text of the table by id, with its placeholders' values.</summary>
public sealed record TextKey(string id, params object?[] args) : ILocalText
{
    public string Resolve(Strings strings) => strings.Format(id, args);

    public override string ToString() => id;
}
