namespace GameLogic.Platform;

/// <summary>One toast asked for; <paramref name="Text"/> is the id of the table's text.</summary>
public sealed record ToastRequest(string Text, ToastPosition Position, ToastLength Length);
