using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.State;

namespace SaveCrashChild;

/// <summary>
/// Launches the game controller on the given data folder and saves in a loop until it is killed,
/// printing the coin count after every save that returned. The crash test kills it at random points.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: SaveCrashChild DATA_DIR");
            return 2;
        }

        using var host = TestGame.Empty(args[0], seed: 1, startTick: Environment.TickCount);
        GameController c = new GameObject(host.Engine, "GameController").AddComponent<GameController>();
        Console.WriteLine($"ready {c.coins}");

        while (true)
        {
            c.coins++;
            c.levels[c.coins % 320] = true;
            c.starsAwarded2[c.coins % 320] = c.coins % 4;
            if (c.coins % 7 == 0)
            {
                // Files of other lengths too, so a shorter file replaces a longer one and back.
                c.gameDataInt2 = 100 + c.coins % 90;
                c.UpdateIntArray();
                c.ReshuffleDeck();
            }
            else
            {
                c.gameDataInt1 = c.coins % (c.gameDataInt2 + 1);
                c.Save();
            }
            Console.WriteLine(c.coins);
        }
    }
}
