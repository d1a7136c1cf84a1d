using System.Numerics;
using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>On a results page: the "Words" button, shown beside the page's own buttons when the level's prompts were in another language.</summary>
public sealed class WordsOffer : Component
{
    public WordsCard card = null!;
    public Button button = null!;
    /// <summary>The page's button the offer comes with (it shows once the page's buttons do).</summary>
    public GameObject with = null!;
    /// <summary>A button that makes room for the offer in its row, and where it stands and how wide while it does.</summary>
    public RectTransform? partner;
    public float pairedX;
    public float pairedWidth;

    private Vector2 aloneAt, aloneSize;

    public override void Start()
    {
        if (partner != null) (aloneAt, aloneSize) = (partner.anchoredPosition, partner.size);
    }

    public override void Update()
    {
        bool show = card.offered && with.activeInHierarchy;
        if (button.gameObject.activeSelf == show) return;
        button.gameObject.SetActive(show);
        if (partner == null) return;
        partner.anchoredPosition = show ? new Vector2(pairedX, aloneAt.Y) : aloneAt;
        float width = show ? pairedWidth : aloneSize.X;
        partner.size = new Vector2(width, aloneSize.Y);
        // The caption keeps inside its button.
        foreach (var child in partner.gameObject.children) child.rect.size = new Vector2(width - 16, child.rect.size.Y);
    }
}
