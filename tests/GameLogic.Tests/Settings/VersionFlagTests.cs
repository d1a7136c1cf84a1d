namespace GameLogic.Tests.Settings;

public class VersionFlagTests
{
    // The printing itself is run by CI on the published build (Console is shared by tests running side by side).
    [Theory]
    [InlineData(new[] { "--version" }, true)]
    [InlineData(new[] { "--headless", "--version" }, true)]
    [InlineData(new string[0], false)]
    public void The_version_flag_is_read_and_names_the_project_version(string[] args, bool wanted)
    {
        var options = GameOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(wanted, options!.Version);
        Assert.Matches(@"^Picture Dash \d+\.\d+\.\d+$", GameOptions.VersionText());
        Assert.Contains("--version", GameOptions.Usage);
    }
}
