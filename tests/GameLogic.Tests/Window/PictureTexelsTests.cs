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
        foreach (int side in new[] { int.MaxValue, 77 })
        {
            EveryLevelPremultiplied(file, side);
        }
    }

    private static unsafe void EveryLevelPremultiplied(string file, int side)
    {
        var image = LoadImage(Path.Combine(AssetsDir(), file));
        Assert.True(image.Width > 0);
        try
        {
            PictureTexels.Prepare(ref image, side);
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
            Assert.True(soft > 0);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    // A picture is kept no larger than it is drawn, its aspect kept, and never made larger than its file.
    [Theory]
    [InlineData("pictures/01Easy/Apple.png", 96, 96, 96)]
    [InlineData("pictures/01Easy/Apple.png", 10_000, 192, 192)]
    [InlineData("backgrounds/world-1-sky.png", 200, -1, -1)]
    public void A_picture_is_scaled_down_to_the_side_it_is_drawn_at(string file, int side, int width, int height)
    {
        var image = LoadImage(Path.Combine(AssetsDir(), file));
        int w0 = image.Width, h0 = image.Height;
        try
        {
            PictureTexels.Prepare(ref image, side);
            if (width < 0)
            {
                // Not square: the longer side is the one asked, the other follows the aspect.
                Assert.Equal(side, Math.Max(image.Width, image.Height));
                Assert.Equal(w0 / (double)h0, image.Width / (double)image.Height, 1);
            }
            else
            {
                Assert.Equal((width, height), (image.Width, image.Height));
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }

    // The side asked of the decoder: the drawn side rounded up, within one pixel and the picture's own.
    [Theory]
    [InlineData(192, 192, 115.2f, 116)]
    [InlineData(192, 192, 116f, 116)]
    [InlineData(192, 100, 400f, 192)]
    [InlineData(192, 192, 0f, 192)]      // not known: its own size
    [InlineData(192, 192, float.NaN, 192)]
    [InlineData(192, 192, 0.2f, 1)]
    public void The_decoded_side_follows_the_drawn_one(int width, int height, float drawn, int expected)
    {
        Assert.Equal(expected, TextureCache.SideFor(new GameLogic.Platform.Picture("p", width, height, "p.png"), drawn));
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
