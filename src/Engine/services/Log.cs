namespace GameLogic.Platform;

/// <summary>The running engine's log.</summary>
public static class Log
{
    /// <summary>A warning or an error; shown on the terminal.</summary>
    public static void Write(string line)
    {
        var engine = Engine.CurrentOrNull;
        if (engine != null) engine.Log.Write(line);
        else Console.Error.WriteLine(line);
    }

    /// <summary>A routine line; in the log file, on the terminal only in a verbose run.</summary>
    public static void Info(string line)
    {
        var engine = Engine.CurrentOrNull;
        if (engine != null) engine.Log.Info(line);
    }
}
