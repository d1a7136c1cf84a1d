namespace GameLogic.Platform;

/// <summary>A picture's or colour's name as a language shows it, with what its prompt may need beside it.</summary>
/// <param name="name">The name as shown, and what the closeness rules compare.</param>
/// <param name="article">The article the prompt puts before it, for languages that need one.</param>
/// <param name="gender">Grammatical gender ("m", "f", "n"), for languages whose prompt agrees with it.</param>
/// <param name="prompt">
/// The name in the form the prompt's grammar needs when that differs from <paramref name="name"/> (German weak
/// nouns take their accusative: "Löwe" becomes "Löwen"); null for the name as it stands.
/// </param>
public readonly record struct Noun(string name, string? article = null, string? gender = null, string? prompt = null)
{
    /// <summary>The name as the prompt puts it: its prompt form when it has one.</summary>
    public string PromptName => string.IsNullOrEmpty(prompt) ? name : prompt;
}
