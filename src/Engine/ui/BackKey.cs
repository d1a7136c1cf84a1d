namespace GameLogic.Platform;

/// <summary>Calls <see cref="onBack"/> on the back action, for a screen whose controller leaves it to its layout.</summary>
public sealed class BackKey : Component
{
    public Action? onBack;

    public override void Update()
    {
        if (Kernel.Input.GetActionDown(GameAction.Back)) onBack?.Invoke();
    }
}
