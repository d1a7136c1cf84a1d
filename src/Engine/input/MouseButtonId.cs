namespace GameLogic.Platform;

/// <summary>Mouse buttons by the numbers the window library gives them; the left one is the pointer itself.</summary>
public enum MouseButtonId
{
    Left, Right, Middle, Side, Extra, Forward, Back,
}
