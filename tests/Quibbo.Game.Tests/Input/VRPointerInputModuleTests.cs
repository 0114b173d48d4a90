/*
 * Runs the VR pointer input module in a headless runtime against one world-space panel with a
 * button. The constructor creates the runtime first and then the UI, and each test adds a scripted
 * pointer or the module itself and moves time on by calling Step. A test sets the pointer's Down
 * or Up flag before a step, then reads the outcome from the click journal, the event system's
 * selection or the calls the pointer recorded.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Input;

namespace Quibbo.Game.Tests.Input;

public sealed class VRPointerInputModuleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a fresh GUID gives each its own
    /// data folder, and the journal starts empty.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "quibbo-tests", Guid.NewGuid().ToString("N"));
    private readonly Runtime runtime;
    private readonly Canvas canvas;
    private readonly Button button;
    private readonly List<string> journal = [];

    public VRPointerInputModuleTests()
    {
        runtime = new Runtime(new RuntimeOptions { DataPath = dataPath, LogToConsole = false, Headless = true });
        // Gives the logger a list to collect into, which the duplicate-module test searches for
        // its warning.
        runtime.Logger.Captured = [];
        // A 2 m panel 2 m ahead of the origin, with a 1 m button in its middle.
        canvas = UIBuilder.CreateCanvas("Panel", new Vector2(200f, 200f), 0.01f);
        canvas.Transform.Position = new Vector3(0f, 0f, 2f);
        button = UIBuilder.CreateButton("Button", canvas.Transform, "Go", Color.White, Color.Black, 20);
        // Sizes are in canvas units: 100 x 0.01 is 1 m, so the button reaches 0.5 m either side of
        // the axis and a pointer at the origin hits it without being turned.
        RectTransform.Of(button.GameObject).SizeDelta = new Vector2(100f, 100f);
        button.OnClick.AddListener(() => journal.Add("click"));
    }

    public void Dispose()
    {
        runtime.Dispose();
        // The runtime goes first so that it no longer uses the folder. A folder that was never
        // made also ends in the catch, because DirectoryNotFoundException is an IOException.
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void The_first_pointer_makes_the_module_and_its_UI_camera_which_every_canvas_casts_through()
    {
        // Made and switched off before any pointer exists, to show that the module also gives its
        // camera to inactive canvases.
        var hidden = UIBuilder.CreateCanvas("Hidden", new Vector2(10f, 10f), 0.01f);
        hidden.GameObject.SetActive(false);
        Pointer();

        var module = VRPointerInputModule.instance!;
        Assert.Equal(VRPointerInputModule.ObjectName, module.Name);
        var camera = module.UICamera!;
        Assert.Equal(VRPointerInputModule.CameraName, camera.Name);
        Assert.Equal((CameraClearFlags.Nothing, 0, 5f, 0.01f), (camera.ClearFlags, camera.CullingMask, camera.FieldOfView, camera.NearClipPlane));
        Assert.Same(camera, canvas.WorldCamera);
        Assert.Same(camera, hidden.WorldCamera);
    }

    [Fact]
    public void A_second_module_warns_and_removes_itself_leaving_the_first()
    {
        var first = new GameObject("First").AddComponent<VRPointerInputModule>();
        var second = new GameObject("Second").AddComponent<VRPointerInputModule>();
        Step();

        Assert.Same(first, VRPointerInputModule.instance);
        Assert.True(second.IsDestroyed);
        Assert.Contains(runtime.Logger.Captured!, line => line.Contains(VRPointerInputModule.DuplicateWarning));
        Assert.DoesNotContain(second, EventSystem.current.InputModules);
    }

    [Fact]
    public void The_click_fires_as_the_button_goes_down_and_the_pointer_hears_where_the_UI_is()
    {
        var pointer = Pointer();
        Step();
        Assert.Equal(button.GameObject, pointer.Entered.Single());
        Assert.Equal(2f, pointer.Distance, 1);

        pointer.Down = true;
        Step();
        Assert.Equal(["click"], journal);
        Assert.Same(button.GameObject, EventSystem.current.CurrentSelectedGameObject);

        // The release must add nothing, so the journal still holds the one click from the press.
        pointer.Up = true;
        Step();
        Assert.Equal(["click"], journal);
    }

    [Fact]
    public void Moving_off_the_button_exits_it_drops_the_selection_and_unlimits_the_laser()
    {
        var pointer = Pointer();
        pointer.Down = true;
        Step();
        // This direction points about 84 degrees up: at the panel's depth of 2 m the ray is 20 m
        // high, far over the panel's top edge at 1 m.
        pointer.Transform.Rotation = Quaternion.LookRotation(new Vector3(0f, 1f, 0.1f));
        Step();

        Assert.Equal([button.GameObject], pointer.Exited);
        Assert.Null(EventSystem.current.CurrentSelectedGameObject);
        Assert.True(float.IsPositiveInfinity(pointer.Distance));
    }

    [Fact]
    public void A_destroyed_pointer_leaves_the_module()
    {
        var pointer = Pointer();
        Step();
        EngineObject.Destroy(pointer.GameObject);
        Step();

        Assert.Empty(VRPointerInputModule.instance!.Controllers);
    }

    private TestPointer Pointer() => new GameObject("Pointer").AddComponent<TestPointer>();

    private void Step() => runtime.Frame(1f / 60f);

    /// <summary>A pointer at the origin looking down +Z whose button the test presses, one frame at a time.</summary>
    private sealed class TestPointer : VRPointerBase
    {
        public bool Down;
        public bool Up;
        /// <summary>
        /// Starts as NaN, which equals neither 2 nor infinity, so the distance checks pass only if
        /// LimitLaserDistance was really called.
        /// </summary>
        public float Distance = float.NaN;
        public readonly List<GameObject> Entered = [];
        public readonly List<GameObject> Exited = [];

        /// <summary>
        /// Reading the flag clears it, so one press is reported to a single query and does not
        /// repeat on later frames.
        /// </summary>
        public override bool ButtonDown()
        {
            var down = Down;
            Down = false;
            return down;
        }

        public override bool ButtonUp()
        {
            var up = Up;
            Up = false;
            return up;
        }

        public override void LimitLaserDistance(float distance) => Distance = distance;

        public override void OnEnterControl(GameObject control) => Entered.Add(control);

        public override void OnExitControl(GameObject control) => Exited.Add(control);
    }
}
