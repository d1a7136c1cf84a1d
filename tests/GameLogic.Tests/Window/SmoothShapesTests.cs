/*
 * Checks that a radius, an outline width and a circle mark survive being packed into one float, by
 * decoding it the way the shader does.
 */
using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.Window;

public class SmoothShapesTests
{
    /// <summary>The shape shader's decoding, step for step in single precision.</summary>
    private static (float radius, float outline, bool circle) Decode(float code)
    {
        // The mark adds 2^23, the outline counts in steps of 8192 and the radius in ones, both in
        // quarter pixels. For 160, 10.1 and true the code is 8388608 + 40 * 8192 + 640 = 8716928,
        // which decodes to 160, 10 and true.
        float circle = code >= 8388608f ? 1 : 0;
        float rest = code - circle * 8388608f;
        float t = MathF.Floor(rest / 8192f);
        float r = (rest - t * 8192f) * 0.25f;
        return (r, t * 0.25f, circle > 0.5f);
    }

    [Theory]
    [InlineData(0f, 0f, false, 0f, 0f)]
    [InlineData(12.3f, 0f, false, 12.25f, 0f)]
    [InlineData(40f, 4f, false, 40f, 4f)]
    [InlineData(160f, 10.1f, true, 160f, 10f)]
    [InlineData(SmoothShapes.MaxRadius, SmoothShapes.MaxOutline, true, SmoothShapes.MaxRadius, SmoothShapes.MaxOutline)]
    [InlineData(SmoothShapes.MaxRadius, SmoothShapes.MaxOutline, false, SmoothShapes.MaxRadius, SmoothShapes.MaxOutline)]
    public void Radius_outline_and_circle_mark_survive_the_vertex_depth(float radius, float outline, bool circle, float r, float t)
    {
        float code = SmoothShapes.Pack(radius, outline, circle);
        Assert.True(code < 16777216f, "the code must stay within the floats that hold whole numbers exactly");
        Assert.Equal((r, t, circle), Decode(code));
    }
}
