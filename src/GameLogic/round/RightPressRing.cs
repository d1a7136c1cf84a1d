using System.Numerics;
using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>A green ring that swells and fades round a tile pressed right; it leaves the new pictures uncovered.</summary>
public sealed class RightPressRing : Component
{
    public Image ring = null!;
    public float seconds = 0.3f;
    public float grow = 0.14f;
    private float left;
    private double endsAt;
    private Color color;

    public bool isPlaying => left > 0;

    public override void Awake()
    {
        color = ring.outlineColor;
        gameObject.SetActive(false);
    }

    /// <summary>Plays round <paramref name="tile"/>, wherever it is drawn now.</summary>
    public void Play(RectTransform tile)
    {
        rect.anchoredPosition = tile.anchoredPosition;
        left = seconds;
        endsAt = Engine.Clock.time + seconds;
        gameObject.SetActive(true);
        Show(0);
    }

    public override void Update()
    {
        left -= Engine.Clock.deltaTime;
        // A ring whose page went away meanwhile (the last puzzle's, under the results) does not come back with it.
        if (left <= 0 || Engine.Clock.time >= endsAt)
        {
            gameObject.SetActive(false);
            return;
        }
        Show(1 - left / seconds);
    }

    private void Show(float t)
    {
        // Reduced motion: the ring stands still and full for its time instead of swelling and fading.
        if (Engine.stillAnimations) t = 0;
        float s = 1 + grow * t;
        rect.localScale = new Vector2(s, s);
        ring.outlineColor = color.WithAlpha(color.a * (1 - t));
    }
}
