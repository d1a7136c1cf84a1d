using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>The prompt that names the right picture: the table's template with the picture's name in it.</summary>
public static class PromptText
{
    /// <summary>The template's id; English reads "Click the" and, on the next line, the name.</summary>
    public const string Id = "round.prompt";

    /// <summary>A picture's file name as a plain name: "-" becomes a blank and "_" goes (the key, not the shown name).</summary>
    public static string DisplayName(string pictureName) => Strings.PlainName(pictureName);

    /// <summary>The prompt naming a picture of the picture sets, in the language in use.</summary>
    public static string For(Strings strings, string pictureName) => strings.Format(Id, PictureNames.Of(pictureName));

    /// <summary>The picture a prompt label names, or null for a label that names none (such as the start hint).</summary>
    public static NounKey? NamedBy(Text prompt) =>
        prompt.textId == Id && prompt.textArgs.Count > 0 && prompt.textArgs[0] is NounKey key ? key : null;
}
