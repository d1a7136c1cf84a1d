/*
 * Checks which log lines reach the terminal and which command lines are refused. The log test
 * writes to a temporary file of its own and to a string in place of the terminal; the other runs
 * Program.Main and then parses the same arguments to see the message behind the exit code.
 */
using GameLogic.Platform;

namespace GameLogic.Tests.Engine;

[Collection(DesignStatics.Name)]
public class LogAndFlagsTests
{
    [Theory]
    [InlineData(false, false, new string[0])]
    [InlineData(true, false, new[] { "Save file repaired" })]
    [InlineData(true, true, new[] { "HandleAdLoaded event received", "Save file repaired" })]
    public void The_terminal_shows_warnings_and_errors_and_every_line_only_when_verbose(bool echo, bool verbose, string[] shown)
    {
        var terminal = new StringWriter();
        string file = Path.Combine(Path.GetTempPath(), "log-test-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            // The block closes the log before its file is read back and deleted.
            using (var log = new GameLog(file, echo, verbose, terminal))
            {
                // Info lines reach the terminal only when verbose, Write lines whenever echo is
                // on; Lines keeps both.
                log.Info("HandleAdLoaded event received");
                log.Write("Save file repaired");
                Assert.Equal(new[] { "HandleAdLoaded event received", "Save file repaired" }, log.Lines);
            }
            Assert.Equal(shown, terminal.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
            // The file keeps every line whatever the terminal shows.
            Assert.Equal(2, File.ReadAllLines(file).Length);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData(new[] { "--autoplay-errors", "0.5" }, 2)]
    [InlineData(new[] { "--autoplay-errors", "0.5", "--help" }, 2)]
    [InlineData(new[] { "--autoplay", "--autoplay-errors", "0.5", "--verbose", "--help" }, 0)]
    public void Autoplay_errors_without_autoplay_is_a_usage_error(string[] args, int exitCode)
    {
        // The second row shows that --help does not excuse the wrong pairing.
        Assert.Equal(exitCode, Program.Main(args));
        var options = GameOptions.Parse(args, out var error);
        if (exitCode == 2) Assert.Contains("--autoplay-errors only applies with --autoplay", error);
        else Assert.True(options!.Verbose);
    }
}
