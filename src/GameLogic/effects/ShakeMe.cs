using System.Collections;
using System.Numerics;
using GameLogic.Platform;

namespace GameLogic.Effects;

/// <summary>Jitters its object sideways about where it rests for a quarter of a second when asked (a wrong press).</summary>
public sealed class ShakeMe : Component
{
    /// <summary>Every shake lasts this long on the game clock, whatever <see cref="ShakeThis"/> is given.</summary>
    public const float Duration = 0.25f;

    private bool shaking;
    /// <summary>Strength of the jitter, in canvas units per second of frame time; set by the layout.</summary>
    public float shakeAmt;

    // Where the object rests; a shake that starts during another keeps the first one's.
    private Vector3 rest;
    private int latestShake;

    public bool isShaking => shaking;

    /// <summary>Starts a shake of <see cref="Duration"/>; <paramref name="waitTime"/> is taken and ignored, as bound.</summary>
    public void ShakeThis(float waitTime) => StartCoroutine(nameof(ShakeNow));

    private IEnumerator ShakeNow()
    {
        if (!shaking) rest = rect.position;
        int mine = ++latestShake;
        shaking = true;
        yield return new WaitSeconds(Duration);
        // A later shake runs on from its own start and puts the object back itself.
        if (mine == latestShake) Settle();
    }

    public override void Update()
    {
        // Reduced motion keeps the object where it rests; what it stands for (a red tile) still shows.
        if (!shaking || Engine.stillAnimations) return;
        var jitter = Engine.Random.InsideUnitSphere() * (Engine.Clock.deltaTime * shakeAmt);
        var now = rect.position;
        rect.position = new Vector3(rest.X + jitter.X, now.Y, now.Z);
    }

    // Hidden mid-shake (a tile put away), the object still goes back to where it rested.
    public override void OnDisable()
    {
        if (shaking) Settle();
    }

    private void Settle()
    {
        shaking = false;
        rect.position = rest;
    }
}
