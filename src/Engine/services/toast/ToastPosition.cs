namespace GameLogic.Platform;

/// <summary>Where a toast appears.</summary>
public enum ToastPosition
{
    Bottom,
    Top,
}
