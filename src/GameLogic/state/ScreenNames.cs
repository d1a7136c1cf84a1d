namespace GameLogic.State;

/// <summary>The names of the game's screens, as the screens load each other by them.</summary>
public static class ScreenNames
{
    public const string MainMenu = "Main_Menu";
    public const string ModeSelect = "Mode_Select";
    public const string WorldSelect = "World_Select";
    public const string LevelSelect1 = "Level_Select_1";
    /// <summary>The level screen of the classic round.</summary>
    public const string LevelSelect = "Level_Select";
    public const string GameScreen = "Game_Screen";
    /// <summary>The game screen of the classic round, started from <see cref="LevelSelect"/>.</summary>
    public const string ClassicGameScreen = "Classic_Game_Screen";
}
