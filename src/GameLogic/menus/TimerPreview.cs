using GameLogic.Platform;

namespace GameLogic.Menus;

/// <summary>Runs a timer style's bar down as the round does (full to empty over a puzzle's time), then again.</summary>
public sealed class TimerPreview : Component
{
    public Image bar = null!;
    public float seconds = 2.4f;
    /// <summary>How long the empty bar stays before it fills again.</summary>
    public float rest = 0.4f;
    /// <summary>Where in its run the bar starts, so neighbouring previews do not run in step.</summary>
    public float offset;
    private float elapsed;

    public override void Awake() => elapsed = offset;

    public override void Update()
    {
        elapsed += Engine.Clock.deltaTime;
        if (elapsed >= seconds + rest) elapsed = 0;
        bar.fillAmount = Math.Max(0, 1 - elapsed / seconds);
    }
}
