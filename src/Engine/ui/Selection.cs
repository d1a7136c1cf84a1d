namespace GameLogic.Platform;

/// <summary>The user-interface object selected last (the button pressed last).</summary>
public static class Selection
{
    public static GameObject? current
    {
        get => Engine.Current.selected;
        set => Engine.Current.selected = value;
    }
}
