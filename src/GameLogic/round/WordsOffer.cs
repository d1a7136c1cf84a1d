using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>On a results page: the "Words" button, shown beside the page's own buttons when the level's prompts were in another language.</summary>
public sealed class WordsOffer : Component
{
    public WordsCard card = null!;
    public Button button = null!;
    /// <summary>The page's button the offer comes with (it shows once the page's buttons do).</summary>
    public GameObject with = null!;

    public override void Update()
    {
        bool show = card.offered && with.activeInHierarchy;
        if (button.gameObject.activeSelf != show) button.gameObject.SetActive(show);
    }
}
