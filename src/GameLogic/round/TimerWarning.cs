using GameLogic.Audio;
using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Round;

/// <summary>
/// The timer bar in use turns amber, then red, in its last third, whatever its style, and a soft tick sounds
/// as the last half second begins. Looks and sound only; the round's timer runs as it always does.
/// </summary>
public sealed class TimerWarning : Component
{
    public RoundController round = null!;
    public Image[] bars = [];
    public Color amber = Color.FromHex("#FFB020");
    public Color red = Color.FromHex("#F0384E");
    /// <summary>Below this share of the time the bar is amber, below half of it red.</summary>
    public float warnFrom = 1f / 3f;
    public float tickAt = 0.5f;
    public string tickSound = "Tick";

    private (Color color, Color? gradient)[] own = [];
    private float lastTimeLeft;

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
        var look = share > warnFrom ? (Color?)null : share > warnFrom / 2 ? amber : red;
        for (int i = 0; i < bars.Length; i++)
        {
            var bar = bars[i];
            if (look is Color c && bar == round.timeBar)
            {
                bar.color = c;
                bar.gradientColor = own[i].gradient != null ? c.Darker(0.15f) : null;
            }
            else
            {
                bar.color = own[i].color;
                bar.gradientColor = own[i].gradient;
            }
        }
    }
}
