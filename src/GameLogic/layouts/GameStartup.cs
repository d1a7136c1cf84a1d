using GameLogic.Platform;

namespace GameLogic.Layouts;

/// <summary>The composition root: registers every screen and opens the first one.</summary>
public static class GameStartup
{
    public const string FirstScreen = "Main_Menu";

    /// <summary>The launch options of the running game, for the layouts that take settings from them.</summary>
    public static GameOptions Options { get; private set; } = new();

    public static void Boot(Engine engine, GameOptions options)
    {
        Options = options;
        engine.MakeCurrent();
        RegisterScreens(engine);
        engine.Screens.LoadNow(FirstScreen);
    }

    public static void RegisterScreens(Engine engine)
    {
        engine.Screens.Register("Main_Menu", StartScreenLayout.Build);
    }

    public static int ExportSounds(string dir) => GameLogic.Audio.SoundExport.ExportSounds(dir);
}
