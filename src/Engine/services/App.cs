namespace GameLogic.Platform;

/// <summary>The application itself.</summary>
public static class App
{
    /// <summary>Ends the game after the current frame.</summary>
    public static void Quit() => Engine.Current.RequestQuit();
}
