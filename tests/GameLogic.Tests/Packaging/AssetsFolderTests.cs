/*
 * Checks which assets folder Pictures.AssetsBeside picks, using a temporary copy of the macOS
 * bundle layout: the one beside the program wins when both exist and is also the answer when
 * neither does.
 */
using GameLogic.Platform;

namespace GameLogic.Tests.Packaging;

public sealed class AssetsFolderTests
{
    [Theory]
    [InlineData(true, false, "beside")]
    [InlineData(false, true, "bundle")]
    [InlineData(true, true, "beside")]
    [InlineData(false, false, "beside")]
    public void The_assets_are_found_beside_the_program_or_in_the_macOS_bundle_resources(bool beside, bool bundled, string expected)
    {
        var root = Directory.CreateTempSubdirectory("assets-folder-").FullName;
        try
        {
            var program = Directory.CreateDirectory(Path.Combine(root, "Picture Dash.app", "Contents", "MacOS")).FullName;
            var besideDir = Path.Combine(program, "assets");
            var bundleDir = Path.Combine(root, "Picture Dash.app", "Contents", "Resources", "assets");
            if (beside) Directory.CreateDirectory(besideDir);
            if (bundled) Directory.CreateDirectory(bundleDir);
            // The program folder is passed with a trailing separator and the paths are compared as
            // plain strings, so a leftover ".." or doubled separator would fail.
            Assert.Equal(expected == "beside" ? besideDir : bundleDir, Pictures.AssetsBeside(program + Path.DirectorySeparatorChar));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
