namespace GameLogic.Round;

/// <summary>The prompt that names the right picture.</summary>
public static class PromptText
{
    /// <summary>Shown above the picture's name; the line breaks after it.</summary>
    public const string Prefix = "Click the \r\n";

    /// <summary>A picture's name as the prompt shows it: "-" becomes a blank and "_" goes.</summary>
    public static string DisplayName(string pictureName) => pictureName.Replace("-", " ").Replace("_", "");

    public static string For(string pictureName) => Prefix + DisplayName(pictureName);
}
