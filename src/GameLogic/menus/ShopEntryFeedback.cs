using System.Numerics;
using GameLogic.Platform;

namespace GameLogic.Menus;

/// <summary>
/// What a shop entry shows after a press that meant to buy: a short pop of the card when it was bought,
/// a red shake of the price when the coins were too few. Looks only; nothing is saved or played.
/// </summary>
public sealed class ShopEntryFeedback : Component
{
    public RectTransform card = null!;
    public RectTransform priceRow = null!;
    public Text price = null!;
    public Color refusedColor = Color.FromHex("#F0506E");
    public float shakeSeconds = 0.6f;
    public float shakeWidth = 10;
    public float popSeconds = 0.35f;
    public float popScale = 0.12f;
    /// <summary>Called once a purchase went through, e.g. a confetti burst over the card.</summary>
    public readonly List<Action> onBought = new();

    private float shakeLeft;
    private float popLeft;
    private Vector2 priceHome;
    private Color priceColor;

    public override void Awake()
    {
        priceHome = priceRow.anchoredPosition;
        priceColor = price.color;
    }

    public void Refuse()
    {
        shakeLeft = shakeSeconds;
        price.color = refusedColor;
    }

    public void Celebrate()
    {
        popLeft = popSeconds;
        foreach (var a in onBought) a();
    }

    public bool isShaking => shakeLeft > 0;
    public bool isPopping => popLeft > 0;

    public override void Update()
    {
        float dt = Engine.Clock.deltaTime;
        if (shakeLeft > 0)
        {
            shakeLeft = Math.Max(0, shakeLeft - dt);
            float t = 1 - shakeLeft / shakeSeconds;
            // Reduced motion keeps the price still; its red colour says the same.
            float x = Engine.stillAnimations ? 0 : MathF.Sin(t * MathF.PI * 6) * shakeWidth * (1 - t);
            priceRow.anchoredPosition = priceHome + new Vector2(x, 0);
            if (shakeLeft == 0) StopShake();
        }
        if (popLeft > 0)
        {
            popLeft = Math.Max(0, popLeft - dt);
            float s = Engine.stillAnimations ? 1 : 1 + popScale * MathF.Sin((1 - popLeft / popSeconds) * MathF.PI);
            card.localScale = new Vector2(s, s);
        }
    }

    // A page switched away mid-effect comes back at rest.
    public override void OnDisable()
    {
        StopShake();
        popLeft = 0;
        card.localScale = Vector2.One;
    }

    private void StopShake()
    {
        shakeLeft = 0;
        priceRow.anchoredPosition = priceHome;
        price.color = priceColor;
    }
}
