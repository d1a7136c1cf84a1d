using System.Diagnostics;

namespace Soak;

/// <summary>Starts the game built beside this tool as a process of its own.</summary>
internal static class GameProcess
{
    public static Process Start(params string[] args) => StartOn(null, args);

    /// <summary>With <paramref name="display"/>, the window game on that X display.</summary>
    public static Process StartOn(string? display, params string[] args)
    {
        string baseDir = AppContext.BaseDirectory;
        string apphost = Path.Combine(baseDir, OperatingSystem.IsWindows() ? "GameLogic.exe" : "GameLogic");
        var start = File.Exists(apphost)
            ? new ProcessStartInfo(apphost)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                ArgumentList = { Path.Combine(baseDir, "GameLogic.dll") },
            };
        foreach (string a in args) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        if (display != null) start.Environment["DISPLAY"] = display;
        return Process.Start(start)!;
    }
}
