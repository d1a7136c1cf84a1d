namespace GameLogic.Platform;

/// <summary>One section of the consent dialog: a title and a description, with an on/off toggle when it asks for a decision.</summary>
public sealed record ConsentSection(string Id, string Title, string Description, bool HasToggle = true);
