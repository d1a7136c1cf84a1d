/*
 * Builds the fixed list of recipes once, when the class is first used: nine effects with lengths
 * given here, then eleven tracks that supply their own name, looping and length. No samples are
 * made until a recipe's function is called.
 */
namespace GameLogic.Audio;

/// <summary>Every clip the bank can make, effects first, in the order they are prewarmed after the menu music.</summary>
public static class BankRecipes
{
    public static readonly IReadOnlyList<BankRecipe> All = Build();

    private static List<BankRecipe> Build()
    {
        var list = new List<BankRecipe>
        {
            Effect("Select", 0.09, SoundEffects.Select),
            Effect("Close", 0.12, SoundEffects.Close),
            Effect("Purchase", 0.8, SoundEffects.Purchase),
            Effect("Correct", 0.42, SoundEffects.Correct),
            Effect("Correct2", 0.5, SoundEffects.Correct2),
            Effect("Wrong", 0.38, SoundEffects.Wrong),
            Effect("Star", 0.85, SoundEffects.Star),
            Effect("Perfect", 0.95, SoundEffects.Perfect),
            Effect("Tick", 0.08, SoundEffects.Tick),
        };
        Track[] music =
        {
            CalmTracks.MenuMusic,
            BrightTracks.GameMusic, BrightTracks.GameMusic2, CalmTracks.GameMusic3, CalmTracks.GameMusic4,
            BrightTracks.GameMusic5, GrooveTracks.GameMusic6, GrooveTracks.GameMusic7, GrooveTracks.GameMusic8,
            Jingles.LevelComplete, Jingles.GameOver,
        };
        foreach (Track t in music)
        {
            // Both lambdas capture this pass's own t, so a render started much later still gets
            // the right track.
            list.Add(new BankRecipe(t.Name, true, t.Loop, t.Seconds, () => TrackRenderer.Render(t)) { RenderPcm = () => TrackRenderer.RenderPcm(t) });
        }
        return list;
    }

    /// <summary>
    /// The length goes to whole samples and back, so Seconds agrees with the sample count; the cast
    /// keeps the fraction in the division.
    /// </summary>
    private static BankRecipe Effect(string name, double seconds, Func<float[]> render) =>
        new(name, false, false, Synth.Samples(seconds) / (double)Synth.SampleRate, render);
}
