namespace GameLogic.Platform;

/// <summary>Something drawn in its object's rect; a raycast target takes pointer presses.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;
}
