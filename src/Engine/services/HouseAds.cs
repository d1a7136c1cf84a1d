/*
 * Keeps the fixed list of creatives that ExitInterstitials.TryShow draws from with a random index
 * below All.Count, so a new entry joins the draw without any change there.
 */
namespace GameLogic.Platform;

/// <summary>The network's own stock of ads, one picked at random for every fill.</summary>
internal static class HouseAds
{
    /// <summary>
    /// Must keep at least one entry: with five, Next gives 0 to 4, but an empty list would make the
    /// index 0 throw.
    /// </summary>
    public static readonly IReadOnlyList<HouseAd> All =
    [
        new("Marble Meadow", "Roll, match and bloom", "Play", "MM",
            Color.FromHex("#4CC26B"), Color.FromHex("#1E7F4F"), Color.FromHex("#FFB443")),
        new("Sky Harbor", "Build a port in the clouds", "Play free", "SH",
            Color.FromHex("#5AB8FF"), Color.FromHex("#2B5FD9"), Color.FromHex("#FF6F61")),
        new("Pocket Bakery", "Bake, serve, smile", "Get it", "PB",
            Color.FromHex("#FFB27A"), Color.FromHex("#E4572E"), Color.FromHex("#7A3EB1")),
        new("Comet Dash", "Tap to boost through the stars", "Play", "CD",
            Color.FromHex("#8C6CFF"), Color.FromHex("#2A1B6B"), Color.FromHex("#FFD23F")),
        new("Tidy Tiles", "Calm tile puzzles, no timers", "Install", "TT",
            Color.FromHex("#3CCFCF"), Color.FromHex("#17807F"), Color.FromHex("#FF5C8A")),
    ];
}
