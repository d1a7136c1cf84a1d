namespace GameLogic.Platform;

/// <summary>A placeholder's value that is itself a text of the table, resolved in the language in use.</summary>
public interface ILocalText
{
    string Resolve(Strings strings);
}
