namespace GameLogic.Round;

/// <summary>The track played during a round, by world.</summary>
public static class WorldMusicTable
{
    private static readonly string[] Tracks =
    {
        "GameMusic",   // world 0
        "GameMusic2",  // world 1
        "GameMusic3",  // world 2
        "GameMusic4",  // world 3
        "GameMusic5",  // world 4
        "GameMusic6",  // world 5
        "GameMusic7",  // world 6
        "GameMusic8",  // world 7, and any world out of range
    };

    public static string For(int world) => world >= 0 && world < Tracks.Length ? Tracks[world] : Tracks[^1];
}
