using GameLogic.Audio;
using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Round;

/// <summary>
/// The timer bar in use turns amber, then red, in its last third, whatever its style; in its last second it is
/// red and pulses (swells and brightens, still under reduced motion only red), and a soft tick sounds as the last
/// half second begins. Looks and sound only; the round's timer runs as it always does.
/// </summary>
public sealed class TimerWarning : Component
{
    public RoundController round = null!;
    public Image[] bars = [];
    public Color amber = Color.FromHex("#FFB020");
    public Color red = Color.FromHex("#F0384E");
    /// <summary>Below this share of the time (or two seconds) the bar is amber, below half of it (or one second) red.</summary>
    public float warnFrom = 1f / 3f;
    public float tickAt = 0.5f;
    /// <summary>Seconds left from which the bar is red and pulses.</summary>
    public float lastSecond = 1f;
    /// <summary>Pulses a second, and how much a pulse swells the bar.</summary>
    public float pulseRate = 4f;
    public float pulseGrow = 0.35f;
    public string tickSound = "Tick";

    private (Color color, Color? gradient)[] own = [];
    private float lastTimeLeft;

    /// <summary>Whether the bar shows its last second now.</summary>
    public bool inLastSecond { get; private set; }

    /// <summary>Where the pulse is: 0 at rest, 1 at its fullest.</summary>
    public float pulse { get; private set; }

    public override void Awake() => own = bars.Select(b => (b.color, b.gradientColor)).ToArray();

    public override void Update()
    {
        float left = round.timeLeft;
        bool running = !round.gameOver && !round.isTimerStopped;
        if (running && lastTimeLeft > tickAt && left <= tickAt && left > 0) AudioManager.instance?.PlaySound(tickSound);
        lastTimeLeft = left;

        // Waiting for the go button, the bar is full in its own colour whatever the timer held before.
        bool waiting = round.startButton.gameObject.activeSelf;
        float share = round.maxTime > 0 && !waiting ? left / round.maxTime : 1;
        inLastSecond = !waiting && !round.gameOver && left > 0 && left <= lastSecond;
        // Amber comes at least a second before the red, however short the puzzle's time.
        bool amberNow = share <= warnFrom || (!waiting && left <= 2 * lastSecond);
        var look = inLastSecond || share <= warnFrom / 2 ? red : amberNow ? amber : (Color?)null;
        // The pulse follows the time left, so it stops where the timer stops.
        pulse = inLastSecond && running && !Engine.stillAnimations ? 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * pulseRate * (lastSecond - left)) : 0;
        for (int i = 0; i < bars.Length; i++)
        {
            var bar = bars[i];
            if (look is Color c && bar == round.timeBar)
            {
                var lit = Color.Lerp(c, Color.white, 0.35f * pulse);
                bar.color = lit;
                bar.gradientColor = own[i].gradient != null ? lit.Darker(0.15f) : null;
                bar.rect.localScale = new System.Numerics.Vector2(1, 1 + pulseGrow * pulse);
            }
            else
            {
                bar.color = own[i].color;
                bar.gradientColor = own[i].gradient;
                bar.rect.localScale = System.Numerics.Vector2.One;
            }
        }
    }
}
