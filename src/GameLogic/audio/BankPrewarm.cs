using GameLogic.Audio;
using GameLogic.Platform;

namespace GameLogic.Audio;

/// <summary>
/// Starts the sound bank's background prewarm once the first frame is on screen, so rendering never
/// competes with the launch. A clip played before then is rendered on demand all the same.
/// </summary>
public sealed class BankPrewarm : Component
{
    public string[] first = Array.Empty<string>();
    private int frames;

    public override void Update()
    {
        // The first frame's update runs before it is drawn; the second's, after.
        if (++frames < 2) return;
        SoundBank.Shared.Prewarm(first);
        enabled = false;
    }
}
