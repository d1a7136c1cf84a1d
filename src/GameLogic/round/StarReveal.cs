using System.Collections;
using GameLogic.Audio;
using GameLogic.Effects;
using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>
/// The level-complete page's star reveal, for any round controller to run as its star routine: after a
/// pause the stars come in one by one with their sounds, then the replay and next-level buttons are
/// offered (a perfect level offers no replay).
/// </summary>
public static class StarReveal
{
    public const float FirstWait = 0.5f;
    public const float BetweenStars = 0.25f;
    public const float BeforeButtons = 0.45f;

    /// <param name="stars">The star objects, star 1 first.</param>
    /// <param name="beforeButtons">Runs after the last star's pause and before the buttons show (the interstitial check).</param>
    public static IEnumerator Run(GameObject[] stars, Button replay, Button next, int numberOfStars, Action? beforeButtons = null)
    {
        yield return new WaitSeconds(FirstWait);
        if (numberOfStars is < 1 or > 3) yield break;
        bool perfect = numberOfStars == 3;
        if (perfect) replay.gameObject.SetActive(false);
        if (replay.Engine.stillAnimations)
        {
            // Every star at once, with the sound of the last; the buttons come when they always do.
            for (int i = 0; i < numberOfStars; i++) stars[i].SetActive(true);
            AudioManager.instance!.PlaySound(perfect ? "Perfect" : "Star");
            yield return new WaitSeconds(BetweenStars * (numberOfStars - 1) + BeforeButtons);
        }
        else
        {
            for (int i = 0; i < numberOfStars; i++)
            {
                if (i > 0) yield return new WaitSeconds(BetweenStars);
                AudioManager.instance!.PlaySound(i == 2 ? "Perfect" : "Star");
                stars[i].SetActive(true);
            }
            yield return new WaitSeconds(BeforeButtons);
        }
        beforeButtons?.Invoke();
        if (!perfect) replay.gameObject.SetActive(true);
        next.gameObject.SetActive(true);
    }
}
