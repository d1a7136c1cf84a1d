/*
 * Loads real game pictures, has PictureTexels build their mip chain, and walks the raw memory to
 * check every texel of every level. The levels lie one after another at four bytes per texel, so
 * the pointer moves on by each level's size while width and height halve, never below 1.
 */
using GameLogic.Platform.Hosts;
using static Raylib_cs.Raylib;

namespace GameLogic.Tests.Window;

public class PictureTexelsTests
{
    // Premultiplied texels never hold more colour than coverage; a straight-alpha level slipped into the chain
    // breaks that at every soft edge and draws as a light halo when the picture is scaled down.
    [Theory]
    [InlineData("ui/lock.png")]
    [InlineData("ui/star-empty.png")]
    [InlineData("ui/star.png")]
    [InlineData("pictures/01Easy/Apple.png")]
    [InlineData("pictures/07Color_1/Red.png")]
    public unsafe void Every_mip_level_is_premultiplied(string file)
    {
        var image = LoadImage(Path.Combine(AssetsDir(), file));
        Assert.True(image.Width > 0);
        try
        {
            PictureTexels.Prepare(ref image);
            // A chain this long shows that smaller levels were really made, so the loop covers
            // more than the full-size picture.
            Assert.True(image.Mipmaps > 4);
            byte* p = (byte*)image.Data;
            int w = image.Width, h = image.Height, soft = 0;
            for (int level = 0; level < image.Mipmaps; level++)
            {
                for (int i = 0; i < w * h * 4; i += 4)
                {
                    byte a = p[i + 3];
                    Assert.True(p[i] <= a && p[i + 1] <= a && p[i + 2] <= a, $"level {level}, texel {i / 4}");
                    if (a > 0 && a < 255) soft++;
                }
                p += w * h * 4;
                w = Math.Max(1, w / 2);
                h = Math.Max(1, h / 2);
            }
            // Without partly transparent texels the comparison would prove little, so the picture
            // must contain some.
            Assert.True(soft > 0);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>
    /// Climbs from the test's output folder until a parent contains the assets, so it does not
    /// depend on the build folder's depth.
    /// </summary>
    private static string AssetsDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string assets = Path.Combine(dir.FullName, "src", "GameLogic", "assets");
            if (Directory.Exists(assets)) return assets;
        }
        throw new DirectoryNotFoundException("the game's assets");
    }
}
