namespace GameLogic.Platform;

/// <summary>One toast asked for.</summary>
public sealed record ToastRequest(string Text, ToastPosition Position, ToastLength Length);
