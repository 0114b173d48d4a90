/*
 * Checks the camera's conversions between world, screen and viewport, its projection matrix, and
 * how cameras are copied, found and told of a coming cull. Screen points are in pixels from the
 * top left with the depth along the view direction in Z; the default target here is 1280 by 720,
 * so its centre is (640, 360). Most tests place a camera with MakeCamera and compare vectors with
 * Near, which allows a small distance between them. The last ones look at the lookup of the main
 * camera and at the pre-cull handlers on the camera's object.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Rendering;

public sealed class CameraTests : EngineTest
{
    private Camera MakeCamera(Vector3 position, Quaternion rotation, bool orthographic = false)
    {
        var go = new GameObject("Eye", position);
        go.Transform.Rotation = rotation;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 3f;
        return camera;
    }

    [Fact]
    public void Right_of_the_camera_is_right_on_screen_and_up_is_up()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));
        Near(new Vector3(640f, 360f, 5f), centre);
        Assert.True(camera.WorldToScreenPoint(new Vector3(1f, 0f, 5f)).X > 640f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 1f, 5f)).Y < 360f, "y grows downwards on screen");

        // Turned to look along +X, its right is −Z.
        var turned = MakeCamera(Vector3.Zero, Quaternion.Euler(0f, 90f, 0f));
        Assert.True(turned.WorldToScreenPoint(new Vector3(5f, 0f, -1f)).X > 640f);
        // The ray through the screen centre runs along the view axis, which the 90 degree turn has
        // brought to +X.
        Near(Vector3.UnitX, turned.ScreenPointToRay(new Vector2(640f, 360f)).Direction);
    }

    [Fact]
    public void The_vertical_field_of_view_reaches_the_top_edge()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        // A vertical angle of 90 degrees leaves 45 on either side of the axis, so at depth 4 the
        // view reaches 4 up and 4 down.
        camera.FieldOfView = 90f;
        // At 45° above the axis a point sits on the top edge of the screen.
        Assert.Equal(0f, camera.WorldToScreenPoint(new Vector3(0f, 4f, 4f)).Y, 2);
        Assert.Equal(720f, camera.WorldToScreenPoint(new Vector3(0f, -4f, 4f)).Y, 2);
        // Pixels are square: 4 m sideways at depth 4 covers the same 360 pixels as 4 m upwards,
        // giving x = 1000.
        Assert.Equal(640f + 360f, camera.WorldToScreenPoint(new Vector3(4f, 0f, 4f)).X, 2);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 2f)]
    [InlineData(false, 1279f, 719f, 7.5f)]
    [InlineData(false, 100f, 600f, 0.5f)]
    [InlineData(true, 0f, 719f, 4f)]
    [InlineData(true, 900f, 30f, 12f)]
    public void Screen_points_survive_the_trip_through_the_world(bool orthographic, float x, float y, float depth)
    {
        // Off the origin and turned about three axes, so a swapped sign or rotation order cannot
        // cancel out in the round trip.
        var camera = MakeCamera(new Vector3(1f, 2f, -3f), Quaternion.Euler(20f, -40f, 10f), orthographic);
        var world = camera.ScreenToWorldPoint(new Vector3(x, y, depth));
        Near(new Vector3(x, y, depth), camera.WorldToScreenPoint(world), 1e-2f);

        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // Projects the world point onto the ray. If the point lies on the ray, GetPoint at that
        // length gives it back, which ties the two conversions together.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Near(world, ray.GetPoint(along), 1e-3f);
        // Rays start on the near plane, not at the eye, so the origin's depth equals NearClipPlane
        // in both projections.
        Assert.Equal(camera.NearClipPlane, camera.WorldToScreenPoint(ray.Origin).Z, 3);
    }

    [Fact]
    public void The_projection_puts_the_near_plane_at_minus_one_and_the_far_plane_at_one()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 50f;
        foreach (var orthographic in new[] { false, true })
        {
            camera.Orthographic = orthographic;
            Assert.Equal(-1f, Depth(camera, 0.5f), 4);
            Assert.Equal(1f, Depth(camera, 50f), 4);
        }

        static float Depth(Camera c, float z)
        {
            // System.Numerics multiplies a row vector by the matrix. The division by W below turns
            // clip depth into the -1 to 1 range; in the orthographic case W is 1 and changes
            // nothing.
            var clip = Vector4.Transform(new Vector4(0.2f, -0.1f, z, 1f), c.ViewProjectionMatrix);
            return clip.Z / clip.W;
        }
    }

    [Fact]
    public void Viewport_points_run_from_the_top_left_and_the_target_texture_sets_the_pixel_size()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        Near(Vector3.UnitZ, camera.ViewportPointToRay(new Vector2(0.5f, 0.5f)).Direction);
        // Viewport y = 0 is the top edge, so a ray through it points upwards.
        Assert.True(camera.ViewportPointToRay(new Vector2(0.5f, 0f)).Direction.Y > 0f);
        // From here on the texture replaces the screen as the source of size and aspect: 200 / 100
        // = 2, and viewport (1, 0), the top right corner, lands on pixel (200, 0).
        camera.TargetTexture = new RenderTexture(200, 100);
        Assert.Equal(2f, camera.Aspect);
        Near(new Vector3(200f, 0f, 1f), camera.WorldToScreenPoint(camera.ViewportToWorldPoint(new Vector3(1f, 0f, 1f))), 1e-2f);
    }

    [Fact]
    public void A_helper_camera_copies_the_eye_camera_settings_and_pose()
    {
        var eye = MakeCamera(new Vector3(1f, 1.6f, 2f), Quaternion.Euler(10f, 20f, 0f));
        eye.FieldOfView = 75f;
        eye.CullingMask = 1 << 3;
        eye.SetReplacementShader(ShaderLibrary.Unlit, "RenderType");
        // Starts with another pose and default settings, so the values checked below can only come
        // from CopyFrom.
        var helper = MakeCamera(Vector3.Zero, Quaternion.Identity);
        helper.CopyFrom(eye);
        Assert.Equal(75f, helper.FieldOfView);
        Assert.Equal(1 << 3, helper.CullingMask);
        Assert.Equal("RenderType", helper.ReplacementTag);
        Near(eye.Transform.Position, helper.Transform.Position);
        Near(eye.Transform.Forward, helper.Transform.Forward);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_MainCamera()
    {
        var other = MakeCamera(Vector3.Zero, Quaternion.Identity);
        // A camera without the tag does not serve as a fallback for main.
        Assert.Null(Camera.main);
        var first = MakeCamera(Vector3.Zero, Quaternion.Identity);
        first.Tag = Camera.MainCameraTag;
        var second = MakeCamera(Vector3.Zero, Quaternion.Identity);
        second.Tag = Camera.MainCameraTag;
        Assert.Same(first, Camera.main);
        // Disabling the component and deactivating its object both take a camera out of the
        // search, and out of allCameras as well, where only the untagged one is left at the end.
        first.Enabled = false;
        Assert.Same(second, Camera.main);
        second.GameObject.SetActive(false);
        Assert.Null(Camera.main);
        Assert.Equal([other], Camera.allCameras);
    }

    [Fact]
    public void Pre_cull_runs_the_event_and_the_handlers_on_the_camera_object_and_survives_a_failing_one()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        var calls = new List<string>();
        camera.PreCull += _ => calls.Add("event");
        // Added before the counting handler, so the count of 1 shows that the exception did not
        // stop the handlers after it.
        camera.GameObject.AddComponent<FailingPreCull>();
        var counter = camera.GameObject.AddComponent<CountingPreCull>();
        var disabled = camera.GameObject.AddComponent<CountingPreCull>();
        disabled.Enabled = false;
        camera.RunPreCull();
        Assert.Equal(["event"], calls);
        Assert.Equal(1, counter.Calls);
        Assert.Equal(0, disabled.Calls);
        // The exception is not swallowed silently: the log names the method and the handler's
        // type.
        Assert.Contains(LogLines, l => l.Contains("OnPreCull of FailingPreCull"));
    }

    private sealed class FailingPreCull : Behaviour, IPreCullHandler
    {
        public void OnPreCull() => throw new InvalidOperationException("boom");
    }

    private sealed class CountingPreCull : Behaviour, IPreCullHandler
    {
        public int Calls { get; private set; }

        public void OnPreCull() => Calls++;
    }

    /// <summary>
    /// Compares the length of the difference, so the tolerance covers the three components together
    /// and is in pixels where screen points are compared.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
