namespace GameLogic.Platform;

/// <summary>A picture's or colour's name as a language shows it, with what its prompt may need beside it.</summary>
/// <param name="name">The name as shown.</param>
/// <param name="article">The article the prompt puts before it, for languages that need one.</param>
/// <param name="gender">Grammatical gender ("m", "f", "n"), for languages whose prompt agrees with it.</param>
public readonly record struct Noun(string name, string? article = null, string? gender = null);
