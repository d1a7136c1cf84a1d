using GameLogic.Effects;
using GameLogic.Platform;

namespace GameLogic.Layouts;

/// <summary>The level-complete page's flourishes: turning rays behind each earned star, confetti for a perfect level.</summary>
public static class LevelCompleteEffects
{
    public const float GlowTurnSpeed = 40;
    public const float GlowSize = 1.45f;
    public const int Rays = 4;
    private static readonly Color GlowColor = Color.FromHex("#FFC93C").WithAlpha(0.55f);

    /// <summary>Thin rays crossing behind a star of <paramref name="size"/>, turning; hidden until the star shows.</summary>
    public static GameObject StarGlow(GameObject card, string name, float x, float y, float size)
    {
        float length = size * GlowSize, width = size * 0.13f;
        var glow = Ui.Node(card, name, x, y, length, length);
        for (int i = 0; i < Rays; i++)
        {
            var ray = Ui.Image(glow, "Ray" + i, 0, 0, length, width, GlowColor, null, width / 2);
            ray.rect.rotation = i * 180f / Rays;
        }
        glow.AddComponent<CRotate>(r => r.speed = GlowTurnSpeed);
        glow.SetActive(false);
        return glow;
    }

    /// <summary>Keeps each glow shown exactly while its star is.</summary>
    public static void FollowStars(GameObject card, GameObject[] glows, GameObject[] stars)
    {
        for (int i = 0; i < glows.Length; i++)
        {
            var (star, glow) = (stars[i], glows[i]);
            card.AddComponent<ShowWith>(w => { w.source = star; w.target = glow; });
        }
    }

    /// <summary>Confetti over the card when the third star comes in: only a perfect level earns it.</summary>
    public static SpawnConfetti PerfectConfetti(GameObject page, GameObject thirdStar)
    {
        var confetti = ConfettiLayout.AddSpawner(page, ConfettiLayout.Burst(0, 150));
        page.AddComponent<WhenShown>(w =>
        {
            w.watched = thirdStar;
            w.onShown.Add(confetti.Click);
        });
        return confetti;
    }
}
