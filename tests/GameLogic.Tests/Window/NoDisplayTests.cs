/*
 * Launches the built game as a separate process with an unusable DISPLAY value, and expects exit
 * code 1 and a readable message on standard error. It does its work on Linux alone, where that
 * variable selects the display; elsewhere the test returns at once.
 */
using System.Diagnostics;

namespace GameLogic.Tests.Window;

/// <summary>The window game where there is no display to open on: a clear line and code 1, never a crash.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "no-display-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // If the game never created the folder, Delete throws DirectoryNotFoundException, which is
        // an IOException and is swallowed too.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("")]
    [InlineData(":987")]
    [InlineData("--headless")]
    public async Task A_display_that_is_missing_or_does_not_answer_ends_the_launch_with_a_line(string display)
    {
        if (!OperatingSystem.IsLinux()) return;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "GameLogic.dll"), "--frames", "1", "--data-dir", dir },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        // Both streams are drained while waiting, because a full pipe would block the game and it
        // would never exit.
        _ = game.StandardOutput.ReadToEndAsync();
        Assert.True(game.WaitForExit(60_000));
        Assert.Equal(1, game.ExitCode);
        Assert.Contains("No display to open the window on", await errors);
    }
}
