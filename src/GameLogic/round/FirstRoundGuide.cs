using System.Numerics;
using GameLogic.Effects;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Round;

/// <summary>
/// On the very first round of a new save, a hand points at the right picture of the first puzzles. It
/// only looks: it takes no presses and the round runs exactly as it always does. Once it has been
/// shown the preference store remembers it, so it never comes again, whatever becomes of the save.
/// </summary>
public sealed class FirstRoundGuide : Component
{
    public RoundController round = null!;
    /// <summary>The hand, a child of the grid, drawn above the tiles.</summary>
    public GameObject pointer = null!;
    /// <summary>Where the hand sits from the right tile's centre (at its lower right corner).</summary>
    public Vector2 offset = new(70, -70);
    public int puzzles = 2;
    /// <summary>How far the hand nods towards the picture, and how often a second.</summary>
    public float nod = 10;
    public float nodsPerSecond = 1.5f;

    private bool guiding;
    private float time;

    public bool isPointing => pointer.activeSelf;

    public override void Start()
    {
        guiding = !Engine.Prefs.HasKey(PrefKeys.FirstRoundGuide) && IsNewSave(GameController.instance!);
        pointer.SetActive(false);
    }

    // A save that has never finished a level.
    private static bool IsNewSave(GameController gc)
    {
        for (int m = 0; m < Progress.Modes; m++)
        {
            if (Progress.StarsOf(gc, m)?.Any(s => s > 0) == true) return false;
        }
        return true;
    }

    public override void Update()
    {
        if (!guiding) return;
        bool playing = !round.gameOver && !round.startButton.gameObject.activeSelf && round.gamePage.activeSelf;
        if (playing && !Engine.Prefs.HasKey(PrefKeys.FirstRoundGuide)) Engine.Prefs.SetInt(PrefKeys.FirstRoundGuide, 1);
        var right = round.correctChoice >= 0 && round.correctChoice < round.buttons.Length ? round.buttons[round.correctChoice] : null;
        bool show = playing && round.puzzlesCompleted < puzzles && right != null && right.gameObject.activeSelf;
        // The round that showed it is the only one: a replay, the next level or a retry goes without.
        if (!show && Engine.Prefs.HasKey(PrefKeys.FirstRoundGuide) && (round.gameOver || round.puzzlesCompleted >= puzzles)) guiding = false;
        if (pointer.activeSelf != show) pointer.SetActive(show);
        if (!show) return;
        time += Engine.Clock.deltaTime;
        float towards = Engine.stillAnimations ? 0 : nod * (0.5f + 0.5f * MathF.Sin(time * nodsPerSecond * 2 * MathF.PI));
        var at = right!.rect.anchoredPosition + offset - new Vector2(towards, -towards) * 0.7f;
        pointer.rect.anchoredPosition = at;
    }
}
