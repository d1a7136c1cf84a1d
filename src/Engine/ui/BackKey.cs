using GameLogic.Platform;

namespace GameLogic.Platform;

/// <summary>Calls <see cref="onBack"/> when the back key is released, for a screen whose controller leaves the key to its layout.</summary>
public sealed class BackKey : Component
{
    public Action? onBack;

    public override void Update()
    {
        if (Input.backReleased) onBack?.Invoke();
    }
}
