namespace GameLogic.Platform;

/// <summary>How long a toast stays; the value is its seconds.</summary>
public enum ToastLength
{
    OneSecond = 1,
    TwoSeconds = 2,
    ThreeSeconds = 3,
}
