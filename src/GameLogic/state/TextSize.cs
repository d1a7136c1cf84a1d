namespace GameLogic.State;

/// <summary>How large the small and medium labels are drawn, in percent of the design's sizes (stored as that number).</summary>
public enum TextSize
{
    Normal = 100,
    Large = 125,
    Larger = 150,
}
