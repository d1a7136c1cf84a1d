using GameLogic.Platform;

namespace GameLogic.Layouts;

/// <summary>Runs a timer style's bar down as the round does (full to empty over a puzzle's time), then again.</summary>
public sealed class TimerPreview : Component
{
    public Image bar = null!;
    public float seconds = 2.4f;
    /// <summary>How long the empty bar stays before it fills again.</summary>
    public float rest = 0.4f;
    private float elapsed;

    public override void OnEnable() => elapsed = 0;

    public override void Update()
    {
        elapsed += Clock.deltaTime;
        if (elapsed >= seconds + rest) elapsed = 0;
        bar.fillAmount = Math.Max(0, 1 - elapsed / seconds);
    }
}
