using System.Numerics;
using Quibbo.Content.UI.Droid;
using Quibbo.Engine;

namespace Quibbo.Game.Tests.Content;

public sealed class DroidPainterTests
{
    [Theory]
    [InlineData(40, 30, 12f)]    // a small shape, painted on the calling thread
    [InlineData(720, 400, 190f)] // as big as the board's back, painted row by row on the pool
    public void Every_pixel_of_a_disc_is_covered_once_by_its_own_distance(int width, int height, float radius)
    {
        var painter = new DroidPainter(width, height);
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        var color = new Color(0.2f, 0.6f, 1f, 0.8f);
        painter.Circle(centre, radius, color);
        // A second coat over the first shows any pixel blended twice or skipped in either.
        painter.Circle(centre, radius, color);
        var texture = painter.ToTexture("disc");

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var coverage = Mathx.Clamp01(0.5f - (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) - radius));
                var once = color.A * coverage;
                var expected = once + once * (1f - once);
                var alpha = texture.GetPixel(x, y).A;
                if (MathF.Abs(alpha - expected) > 1.5f / 255f) Assert.Fail($"pixel ({x}, {y}): alpha {alpha}, expected {expected}");
            }
        }
    }
}
