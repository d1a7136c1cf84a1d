using System.Numerics;
using GameLogic.Platform;

namespace GameLogic.Ads;

/// <summary>
/// A reward's coins on their way: a handful of coins rise from the middle of the screen and fly, one after
/// another, into the coin counter, which pops as each lands. The balance itself changes at once; this is
/// the look of it. Unscaled time, so a stopped game clock (a game-over page) does not freeze them mid-air.
/// </summary>
public sealed class CoinFlight : Component
{
    public const int MaxCoins = 8;
    public const float FlightSeconds = 0.7f;
    public const float Stagger = 0.07f;
    /// <summary>Above the screen and its confetti, below the overlays.</summary>
    public const int SortOrder = 600;

    /// <summary>Where the coins go (the counter's coin), and the counter that pops.</summary>
    public RectTransform target = null!;
    public RectTransform counter = null!;
    public Vector2 from;
    public Image[] coins = [];

    private double startedAt;
    private int landed;

    /// <summary>How many coins have reached the counter.</summary>
    public int landedCoins => landed;

    /// <summary>Sends up to <see cref="MaxCoins"/> coins for <paramref name="amount"/> from the screen's middle to the counter shown; nothing without one.</summary>
    public static CoinFlight? Launch(Engine engine, int amount, Picture? coinPicture)
    {
        if (amount <= 0 || engine.stillAnimations) return null;
        var counter = engine.LiveComponents.OfType<CurrencyBalance>().FirstOrDefault(c => c.gameObject.activeInHierarchy);
        if (counter == null) return null;
        var root = new GameObject(engine, "CoinFlight") { sortOrder = SortOrder };
        root.rect.SetAnchor(0, 0);
        root.rect.size = new Vector2(Canvas.Width, Canvas.Height);
        root.rect.anchoredPosition = new Vector2(Canvas.Width / 2f, Canvas.Height / 2f);
        int n = Math.Clamp(amount, 1, MaxCoins);
        var coins = new Image[n];
        for (int i = 0; i < n; i++)
        {
            coins[i] = Ui.Image(root, "Coin" + i, 0, 0, 56, 56, coinPicture != null ? Color.white : Color.FromHex("#FFC93C"), coinPicture, 28);
            coins[i].gameObject.SetActive(false);
        }
        var target = counter.gameObject.Find("Coin")?.rect ?? counter.rect;
        return root.AddComponent<CoinFlight>(f =>
        {
            f.target = target;
            f.counter = counter.rect;
            f.from = new Vector2(Canvas.Width / 2f, Canvas.Height / 2f);
            f.coins = coins;
            f.startedAt = engine.Clock.unscaledTime;
        });
    }

    public override void Update()
    {
        // Paid while the video is still up: the coins wait until the player can see them go.
        if (Modal.IsUp(Engine))
        {
            startedAt = Engine.Clock.unscaledTime;
            return;
        }
        double t = Engine.Clock.unscaledTime - startedAt;
        var r = target.WorldRect();
        var to = new Vector2(r.x + r.width / 2, r.y + r.height / 2);
        int arrived = 0;
        for (int i = 0; i < coins.Length; i++)
        {
            float k = (float)((t - i * Stagger) / FlightSeconds);
            var coin = coins[i].gameObject;
            if (k <= 0) continue;
            if (k >= 1)
            {
                coin.SetActive(false);
                arrived++;
                continue;
            }
            coin.SetActive(true);
            // Out a little to the side first, then in: a short arc, faster at the end.
            float ease = k * k * (3 - 2 * k);
            var side = new Vector2((i % 2 == 0 ? -1 : 1) * (40 + 12 * i), 60) * MathF.Sin(MathF.PI * k);
            var p = Vector2.Lerp(from, to, ease) + side - new Vector2(Canvas.Width / 2f, Canvas.Height / 2f);
            coin.rect.anchoredPosition = p;
            coin.rect.localScale = Vector2.One * (1 - 0.35f * ease);
        }
        if (arrived > landed) landed = arrived;
        // The counter pops as each coin lands.
        float since = (float)(t - ((landed - 1) * Stagger + FlightSeconds));
        float pop = landed > 0 && since < 0.15f ? 1 + 0.18f * (1 - since / 0.15f) : 1;
        counter.localScale = Vector2.One * pop;
        if (landed == coins.Length && since >= 0.15f) GameObject.Destroy(gameObject);
    }

    public override void OnDestroy()
    {
        if (counter != null && !counter.gameObject.isDestroyed) counter.localScale = Vector2.One;
    }
}
