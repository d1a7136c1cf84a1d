namespace GameLogic.Platform;

/// <summary>
/// A picture's or colour's name, by its group and key (the picture's file name), as the language's prompt shows
/// it: with the article or particle the prompt needs (none in English).
/// </summary>
public sealed record NounKey(string group, string key) : ILocalText
{
    public string Resolve(Strings strings) => strings.NounPhrase(group, key);

    public override string ToString() => group + "/" + key;
}
