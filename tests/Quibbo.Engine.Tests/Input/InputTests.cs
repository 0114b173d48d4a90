using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Input;

public sealed class InputTests : EngineTest
{
    [Fact]
    public void Keys_go_down_are_held_and_come_up_and_a_quick_tap_still_counts()
    {
        Input.Hold(KeyCode.Escape);
        Step();
        Assert.True(Engine.Input.GetKeyDown(KeyCode.Escape));
        Step();
        Assert.False(Engine.Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Engine.Input.GetKey(KeyCode.Escape));
        Input.Release(KeyCode.Escape);
        Step();
        Assert.True(Engine.Input.GetKeyUp(KeyCode.Escape));

        Input.Tap(KeyCode.H);
        Input.Click(0);
        Step();
        Assert.True(Engine.Input.GetKeyDown(KeyCode.H));
        Assert.True(Engine.Input.GetMouseButtonDown(0));
        Step();
        Assert.True(Engine.Input.GetKeyUp(KeyCode.H));
        Assert.True(Engine.Input.GetMouseButtonUp(0));
        Step();
        Assert.False(Engine.Input.GetKeyUp(KeyCode.H));
    }

    [Fact]
    public void Mouse_motion_shows_as_axes_for_one_frame()
    {
        Input.MoveMouseBy(new System.Numerics.Vector2(20f, -10f));
        Step();
        Assert.Equal(2f, Engine.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(1f, Engine.Input.GetAxis("Mouse Y"), 4);
        Step();
        Assert.Equal(0f, Engine.Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void A_gliding_pointer_moves_by_its_speed_times_each_frame_length()
    {
        Input.MouseVelocity = new System.Numerics.Vector2(0f, -600f);
        Runtime.Frame(0.1f);
        Assert.Equal(-60f, Runtime.Input.MouseDelta.Y, 3);
        Runtime.Frame(0.02f);
        Assert.Equal(-12f, Runtime.Input.MouseDelta.Y, 3);

        Input.MouseVelocity = System.Numerics.Vector2.Zero;
        Runtime.Frame(0.05f);
        Assert.Equal(0f, Runtime.Input.MouseDelta.Y);
    }
}
