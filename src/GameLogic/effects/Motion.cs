using GameLogic.State;

namespace GameLogic.Effects;

/// <summary>Whether shaking, confetti, turning and popping keep still: the player's reduced-motion setting.</summary>
public static class Motion
{
    public static bool still => GameSettings.Current.reducedMotion.value;
}
