using GameLogic.Platform;

namespace GameLogic.Platform;

/// <summary>Calls its actions each time the watched object goes from hidden to shown (a star coming in).</summary>
public sealed class WhenShown : Component
{
    public GameObject watched = null!;
    public readonly List<Action> onShown = new();
    private bool wasShown;

    public override void Start() => wasShown = watched.activeSelf;

    public override void Update()
    {
        bool shown = watched.activeSelf;
        if (shown && !wasShown)
        {
            foreach (var a in onShown) a();
        }
        wasShown = shown;
    }
}
