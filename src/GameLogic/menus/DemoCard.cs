using System.Numerics;
using GameLogic.Audio;
using GameLogic.Platform;

namespace GameLogic.Menus;

/// <summary>
/// The main menu's sample puzzle answers a press the way a round does: the named picture rings with the
/// right-answer sound, another one shakes with the wrong one.
/// </summary>
public sealed class DemoCard : Component
{
    public Button[] tiles = [];
    /// <summary>The tile the card's prompt names.</summary>
    public int right;
    public Round.RightPressRing ring = null!;
    public float shakeSeconds = 0.3f;
    public float shakeWidth = 10;

    private int shaking = -1;
    private float shakeLeft;
    private Vector2 rest;

    public override void Start()
    {
        for (int i = 0; i < tiles.Length; i++)
        {
            int index = i;
            tiles[i].onClick.AddListener(() => Pressed(index));
        }
    }

    public void Pressed(int index)
    {
        if (index < 0 || index >= tiles.Length) return;
        if (index == right)
        {
            ring.Play(tiles[index].rect);
            AudioManager.instance?.PlaySound("Correct");
            return;
        }
        StopShake();
        shaking = index;
        shakeLeft = shakeSeconds;
        rest = tiles[index].rect.anchoredPosition;
        AudioManager.instance?.PlaySound("Wrong");
    }

    /// <summary>Whether a tile is shaking now.</summary>
    public bool isShaking => shaking >= 0;

    // Shaken in the card's own frame, so the card's sway neither adds to nor takes from it.
    public override void Update()
    {
        if (shaking < 0) return;
        shakeLeft -= Engine.Clock.deltaTime;
        if (shakeLeft <= 0)
        {
            StopShake();
            return;
        }
        float t = shakeSeconds - shakeLeft;
        float dx = MathF.Sin(t * 55) * shakeWidth * (shakeLeft / shakeSeconds);
        tiles[shaking].rect.anchoredPosition = rest + new Vector2(dx, 0);
    }

    public override void OnDisable() => StopShake();

    private void StopShake()
    {
        if (shaking >= 0) tiles[shaking].rect.anchoredPosition = rest;
        shaking = -1;
    }
}
