namespace GameLogic.Round;

/// <summary>The prompt that names the right picture.</summary>
public static class PromptText
{
    /// <summary>Shown above the picture's name; the line breaks after it.</summary>
    public const string Prefix = "Click the \r\n";

    /// <summary>A picture's name as the prompt shows it: "-" becomes a blank and "_" goes.</summary>
    public static string DisplayName(string pictureName) => pictureName.Replace("-", " ").Replace("_", "");

    public static string For(string pictureName) => Prefix + DisplayName(pictureName);

    /// <summary>The picture's name as a prompt shows it, or null for a prompt that names no picture (such as the start hint).</summary>
    public static string? NameIn(string prompt) =>
        prompt.StartsWith(Prefix, StringComparison.Ordinal) ? prompt.Substring(Prefix.Length) : null;
}
