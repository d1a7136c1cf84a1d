/*
 * Passes a line to the running engine's log, or straight to stderr when there is no engine.
 */
namespace GameLogic.Platform;

/// <summary>The running engine's log.</summary>
public static class Log
{
    public static void Write(string line)
    {
        var engine = Engine.CurrentOrNull;
        if (engine != null) engine.Log.Write(line);
        else Console.Error.WriteLine(line);
    }
}
