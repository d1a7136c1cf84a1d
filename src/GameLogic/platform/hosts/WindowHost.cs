/*
 * Prints a notice to stderr and returns 1, without reading the options or calling boot.
 */
namespace GameLogic.Platform.Hosts;

/// <summary>The desktop window host.</summary>
public static class WindowHost
{
    public static int Run(HostOptions options, Action<Engine> boot)
    {
        Console.Error.WriteLine("The window host is not built yet; use --headless.");
        return 1;
    }
}
