/*
 * Checks the band that keeps the droid where the player can see it. Two tests hand DroidViewBand a
 * wanted position and judge the one it returns: whole in the frustum, at the same distance from
 * the eye, not too high, and clear of the line of a throw. The last test lets the running droid
 * use its own band and checks where it ends up.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.UI;

namespace Quibbo.Game.Tests.UI;

public sealed class DroidViewBandTests
{
    /// <summary>
    /// The throw-line test gives these to the band, while its in-view check uses the camera's own
    /// projection, so the verdict holds only if the two agree.
    /// </summary>
    private const float Fov = 70f;
    private const float Aspect = 16f / 9f;

    /// <summary>The droid's top, bottom and both sides, seen from the eye: all inside the view's frustum.</summary>
    private static void AssertWhollyInView(Camera camera, Vector3 droid, DroidViewBand band)
    {
        // Height is measured along the world's Y and width along the camera's right, so the four
        // points stay the outline's extremes when the view turns.
        var corners = new[]
        {
            droid + new Vector3(0f, band.ExtentUp, 0f), droid - new Vector3(0f, band.ExtentDown, 0f),
            droid + camera.Transform.Right * band.HalfWidth, droid - camera.Transform.Right * band.HalfWidth,
        };
        foreach (var corner in corners)
        {
            // In viewport space the visible area runs from 0 to 1 on X and Y, and Z is positive in
            // front of the camera.
            var v = camera.WorldToViewportPoint(corner);
            Assert.True(v.Z > 0f && v.X is > 0f and < 1f && v.Y is > 0f and < 1f, $"part of the droid at {corner} shows at {v}");
        }
    }

    [Theory]
    [InlineData(0f, 1.2f, 1.1f)]
    [InlineData(0f, 0f, -1.1f)]
    [InlineData(1.1f, 0.3f, 0f)]
    [InlineData(0.2f, -1.3f, 0.6f)]
    [InlineData(-0.3f, 0.1f, 1.1f)]
    public void Wherever_the_orbit_wants_it_the_droid_lands_whole_in_view_at_the_same_distance(float x, float y, float z)
    {
        using var world = new DroidWorld();
        world.Load(DroidWorld.PlainLevel);
        var eye = world.Head;
        eye.Rotation = Quaternion.Euler(25f, 40f, 0f);
        var camera = eye.GameObject.GetComponent<Camera>()!;
        var band = new DroidViewBand();
        var wanted = eye.Position + new Vector3(x, y, z);

        // The two nulls are the hand and the target: without them there is no throw line to avoid.
        var kept = band.Keep(wanted, eye, camera.FieldOfView, camera.Aspect, null, null);

        Assert.Equal(Vector3.Distance(wanted, eye.Position), Vector3.Distance(kept, eye.Position), 3);
        AssertWhollyInView(camera, kept, band);
        // The dot product with the eye's up is the sine of the angle above the view's middle, so
        // 0.5 would mean 30°. It follows the head's pitch, unlike a height measured in the world.
        var above = MathF.Asin(Vector3.Dot(Vector3.Normalize(kept - eye.Position), eye.Up)) * Mathx.Rad2Deg;
        Assert.True(above <= band.ComfortTop + 0.01f, $"{above}° above the view's middle");
    }

    [Fact]
    public void A_droid_over_the_throw_line_moves_off_it()
    {
        using var world = new DroidWorld();
        world.Load(DroidWorld.PlainLevel);
        var eye = world.Head;
        var camera = eye.GameObject.GetComponent<Camera>()!;
        var band = new DroidViewBand();
        var hand = eye.Position + new Vector3(0.18f, -0.2f, 0.4f);
        var target = eye.Position + new Vector3(0f, -0.6f, 4f);
        // Halfway along the line, where the droid would hide the candy's flight.
        var onLine = eye.Position + Vector3.Normalize(Vector3.Lerp(hand, target, 0.5f) - eye.Position) * 1.1f;

        var kept = band.Keep(onLine, eye, Fov, Aspect, hand, target);

        var toKept = Vector3.Normalize(kept - eye.Position);
        // Walks the line in twentieths and compares directions from the eye, because what counts
        // is how close the two look to the player, not how far apart they are in space.
        for (var t = 0f; t <= 1f; t += 0.05f)
        {
            var toLine = Vector3.Normalize(Vector3.Lerp(hand, target, t) - eye.Position);
            Assert.True(Mathx.Angle(toKept, toLine) > 10f, $"the droid sits {Mathx.Angle(toKept, toLine)}° from the line at {t}");
        }
        AssertWhollyInView(camera, kept, band);
    }

    [Fact]
    public void Looking_down_at_the_ground_the_droid_comes_down_into_the_view_with_its_board()
    {
        using var world = new DroidWorld();
        world.Load(DroidWorld.PlainLevel);
        world.Raise(new StateSwitchEvent(LevelStates.QuibboSearch, StateSteps.None));
        world.Head.Rotation = Quaternion.Euler(35f, 0f, 0f);
        // The search's own drop has not begun after 4 s, so it is the band that brings the droid
        // down here.
        world.Advance(4f);

        var camera = world.Head.GameObject.GetComponent<Camera>()!;
        AssertWhollyInView(camera, world.Droid.Transform.Position, world.Droid.ViewBand!);
    }
}
