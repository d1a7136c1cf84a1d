namespace GameLogic.Platform;

/// <summary>A picture's or colour's name, by its group and key (the picture's file name), as the language shows it.</summary>
public sealed record NounKey(string group, string key) : ILocalText
{
    public string Resolve(Strings strings) => strings.NounName(group, key);

    public override string ToString() => group + "/" + key;
}
