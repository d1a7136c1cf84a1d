using System.Numerics;
using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Round;

/// <summary>
/// Hearts for the wrong presses the round still allows: one goes with each wrong press, and when one is left
/// it beats, since the next wrong press ends the game.
/// </summary>
public sealed class WrongPips : Component
{
    public RoundController round = null!;
    /// <summary>Hearts right to left; the first is the last one left.</summary>
    public GameObject[] hearts = [];
    /// <summary>A ring round the first heart, shown while it is the last one.</summary>
    public GameObject? lastMark;
    /// <summary>More hearts than this show as one heart beside their number.</summary>
    public int maxInRow = 5;
    /// <summary>The number beside the single heart; hidden while the hearts fit in their row.</summary>
    public Text? count;
    public float beatSpeed = 7;
    public float beatSize = 0.18f;
    private float beat;
    private int shownCount = -1;

    /// <summary>Hearts shown now: the wrong presses at which the level is lost, less those made.</summary>
    public int left => Math.Clamp(round.maxNumberWrong - round.numberWrong, 0, hearts.Length);

    public bool lastOneMarked => left == 1;

    public override void Update()
    {
        // While the go button waits, the rules of the level just played may not be those of the next.
        bool waiting = round.startButton != null && round.startButton.gameObject.activeInHierarchy;
        int n = round.maxNumberWrong > 0 && !waiting ? left : 0;
        bool counted = count != null && n > maxInRow;
        int drawn = counted ? 1 : n;
        for (int i = 0; i < hearts.Length; i++)
        {
            if (hearts[i].activeSelf != i < drawn) hearts[i].SetActive(i < drawn);
        }
        if (count != null)
        {
            // Written when the number changes, not every frame.
            if (counted && n != shownCount) count.text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            shownCount = counted ? n : -1;
            if (count.gameObject.activeSelf != counted) count.gameObject.SetActive(counted);
        }
        if (lastMark != null && lastMark.activeSelf != (n == 1)) lastMark.SetActive(n == 1);
        beat = n == 1 && !round.gameOver && !Engine.stillAnimations ? beat + Engine.Clock.deltaTime * beatSpeed : 0;
        float s = 1 + beatSize * MathF.Max(0, MathF.Sin(beat));
        if (hearts.Length > 0) hearts[0].rect.localScale = new Vector2(s, s);
    }
}
