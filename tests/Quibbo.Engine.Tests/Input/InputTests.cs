/*
 * Drives the engine's input through the scripted source that the base class hands to the runtime,
 * then reads it back as a game would. Inside the class, Input is that scripted source and
 * Engine.Input is the static reader under test. Whatever is scripted shows only once a frame has
 * run, so each check follows a step.
 */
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

        // A tap and a click are pressed and let go before any frame runs. They still read as down
        // in the next frame and as up in the one after, then as nothing.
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

    /// <summary>
    /// Every key is judged each frame, many at a time: keys at both ends of the table and either side of
    /// each block boundary must each go down, stay held, come up and tap on their own, as a single key does.
    /// </summary>
    [Fact]
    public void Every_key_of_the_table_goes_down_and_up_on_its_own()
    {
        // The columns of the script follow this list, so each row needs as many characters as
        // there are keys. Key 16, the fourth column, reads H, H, ., T, . and so is tapped while
        // already held.
        int[] keys = [0, 1, 15, 16, 17, 31, 32, 33, 63, 64, 65, 127, 128, 255, 256, 510, 511];
        // Per frame: what each key does, by its position in the list: hold, release, tap, or leave as it is.
        string[] script = ["HHHH.HHHHHTT.HH.H", "RR.HRR.TH..TRR..T", "..R.......R.....R", "TTTTTTTTTTTTTTTTT", "................."];
        var held = new bool[keys.Length];
        var tappedBefore = new bool[keys.Length];
        foreach (var frame in script)
        {
            // Copied before the row is applied, since down and up are judged by the change from
            // the frame before.
            var wasHeld = (bool[])held.Clone();
            var tapped = new bool[keys.Length];
            for (var i = 0; i < keys.Length; i++)
            {
                var key = (KeyCode)keys[i];
                switch (frame[i])
                {
                    case 'H': Input.Hold(key); held[i] = true; break;
                    case 'R': Input.Release(key); held[i] = false; break;
                    case 'T': Input.Tap(key); tapped[i] = true; break;
                }
            }
            Step();
            for (var i = 0; i < keys.Length; i++)
            {
                var key = (KeyCode)keys[i];
                Assert.True(held[i] == Engine.Input.GetKey(key), $"key {keys[i]} held, frame \"{frame}\"");
                // A tap counts as down even on a held key. Key 127, tapped in each of the first
                // two frames, is both up and down in the second.
                Assert.True(((held[i] && !wasHeld[i]) || tapped[i]) == Engine.Input.GetKeyDown(key), $"key {keys[i]} down, frame \"{frame}\"");
                Assert.True((!held[i] && (wasHeld[i] || tappedBefore[i])) == Engine.Input.GetKeyUp(key), $"key {keys[i]} up, frame \"{frame}\"");
                // A tap owes an up in the next frame only if the key is not held; key 16 stays
                // down after its tap and gives none.
                tappedBefore[i] = tapped[i] && !held[i];
            }
        }
        // Some keys, such as 16, are still held after the quiet last row, so holding alone must
        // not count as a key going down.
        Assert.False(Engine.Input.anyKeyDown);
    }

    [Fact]
    public void Mouse_motion_shows_as_axes_for_one_frame()
    {
        // The axes are a tenth of the motion, with Y turned round: 20 gives 2 and -10 gives 1. The
        // motion is used up by one frame.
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
        // Frames of chosen lengths are run directly, as Step has a fixed one: -600 * 0.1 = -60,
        // then -600 * 0.02 = -12.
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
