using System.Numerics;

namespace GameLogic.Platform;

/// <summary>
/// The press animation configured on a button: a squash and bounce of its scale. Played from its start or
/// rewound; its end calls the bound operations. Runs on unscaled time so a stopped game clock cannot
/// leave a menu stuck half-way. With the engine's animations kept still it takes as long and the button
/// does not move.
/// </summary>
public sealed class ButtonAnimation : Component
{
    public float duration = 0.35f;
    public float squash = 0.86f;
    public float overshoot = 1.08f;
    public readonly List<Action> onComplete = new();

    private bool playing;
    private double startedAt;
    private Vector2 baseScale = Vector2.One;

    public bool isPlaying => playing;

    public void Play()
    {
        if (!playing) baseScale = rect.localScale;
        playing = true;
        startedAt = gameObject.Kernel.Clock.unscaledTime;
    }

    /// <summary>Back to the start pose, not playing.</summary>
    public void Rewind()
    {
        if (playing) rect.localScale = baseScale;
        playing = false;
    }

    public override void Update()
    {
        if (!playing) return;
        float t = (float)((gameObject.Kernel.Clock.unscaledTime - startedAt) / duration);
        if (t >= 1f - 1e-6f)
        {
            rect.localScale = baseScale;
            playing = false;
            foreach (var a in onComplete.ToArray()) a();
            return;
        }
        float k = t < 0.4f ? Lerp(1f, squash, t / 0.4f)
            : t < 0.75f ? Lerp(squash, overshoot, (t - 0.4f) / 0.35f)
            : Lerp(overshoot, 1f, (t - 0.75f) / 0.25f);
        rect.localScale = gameObject.Engine.stillAnimations ? baseScale : baseScale * k;
    }

    public override void OnDisable()
    {
        if (playing) rect.localScale = baseScale;
        playing = false;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
