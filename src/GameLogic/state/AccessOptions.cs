using GameLogic.Platform;

namespace GameLogic.State;

/// <summary>The accessibility options in the preference store; a stored value that names no option counts as the default.</summary>
public static class AccessOptions
{
    public static GameSpeed Speed
    {
        get
        {
            var v = (GameSpeed)Prefs.GetInt(PrefKeys.GameSpeed, 0);
            return Enum.IsDefined(v) ? v : GameSpeed.Normal;
        }
        set => Prefs.SetInt(PrefKeys.GameSpeed, (int)value);
    }
}
