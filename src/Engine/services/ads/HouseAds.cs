/*
 * Holds the fixed list of ads that the platform draws itself, each entry giving four text ids
 * followed by three colours.
 */
namespace GameLogic.Platform;

/// <summary>The network's own stock of ads, one picked at random for every fill; their words are texts of the table.</summary>
internal static class HouseAds
{
    /// <summary>
    /// Built once, when the class is first used. The arguments go by position and the four ids are
    /// all strings, as the three colours share one type, so two swapped values still compile and
    /// only show up on the screen. A new entry needs its four ids in the text table too.
    /// </summary>
    public static readonly IReadOnlyList<HouseAd> All =
    [
        new("ads.house.marble.title", "ads.house.marble.tagline", "ads.house.marble.action", "ads.house.marble.initials",
            Color.FromHex("#4CC26B"), Color.FromHex("#1E7F4F"), Color.FromHex("#FFB443")),
        new("ads.house.harbor.title", "ads.house.harbor.tagline", "ads.house.harbor.action", "ads.house.harbor.initials",
            Color.FromHex("#5AB8FF"), Color.FromHex("#2B5FD9"), Color.FromHex("#FF6F61")),
        new("ads.house.bakery.title", "ads.house.bakery.tagline", "ads.house.bakery.action", "ads.house.bakery.initials",
            Color.FromHex("#FFB27A"), Color.FromHex("#E4572E"), Color.FromHex("#7A3EB1")),
        new("ads.house.comet.title", "ads.house.comet.tagline", "ads.house.comet.action", "ads.house.comet.initials",
            Color.FromHex("#8C6CFF"), Color.FromHex("#2A1B6B"), Color.FromHex("#FFD23F")),
        new("ads.house.tiles.title", "ads.house.tiles.tagline", "ads.house.tiles.action", "ads.house.tiles.initials",
            Color.FromHex("#3CCFCF"), Color.FromHex("#17807F"), Color.FromHex("#FF5C8A")),
    ];
}
