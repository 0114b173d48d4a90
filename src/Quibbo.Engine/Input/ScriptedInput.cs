using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// An input source driven by code: tests and the autoplay bot hold, tap and release keys and
/// buttons and move the pointer; each change shows in the next frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<KeyCode> held = [];
    private readonly List<KeyCode> taps = [];
    private readonly bool[] buttons = new bool[InputFrame.ButtonCount];
    private readonly List<int> clicks = [];
    private readonly List<char> typed = [];
    private Vector2 motion;

    public ScriptedInput(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
        MousePosition = new Vector2(width / 2f, height / 2f);
    }

    public int Width { get; set; }

    public int Height { get; set; }

    public Vector2 MousePosition { get; private set; }

    public void Hold(KeyCode key) => held.Add(key);

    public void Release(KeyCode key) => held.Remove(key);

    /// <summary>Press and release within one frame.</summary>
    public void Tap(KeyCode key) => taps.Add(key);

    public void HoldButton(int button) => buttons[button] = true;

    public void ReleaseButton(int button) => buttons[button] = false;

    /// <summary>Press and release a mouse button within one frame.</summary>
    public void Click(int button = 0) => clicks.Add(button);

    public void Type(string text) => typed.AddRange(text.AsSpan());

    public void MoveMouseTo(Vector2 position)
    {
        motion += position - MousePosition;
        MousePosition = position;
    }

    public void MoveMouseBy(Vector2 delta) => MoveMouseTo(MousePosition + delta);

    /// <summary>
    /// Pixels per second the pointer glides at, frame by frame, until set back to zero: a stroke whose
    /// speed is the same however long the frames are, as a hand's would be.
    /// </summary>
    public Vector2 MouseVelocity { get; set; }

    public void Poll(InputFrame frame)
    {
        Array.Clear(frame.KeysHeld);
        foreach (var key in held) frame.KeysHeld[(int)key] = true;
        frame.KeyPresses.AddRange(taps);
        taps.Clear();
        Array.Copy(buttons, frame.ButtonsHeld, InputFrame.ButtonCount);
        frame.ButtonPresses.AddRange(clicks);
        clicks.Clear();
        frame.Typed.AddRange(typed);
        typed.Clear();
        if (MouseVelocity != Vector2.Zero) MoveMouseBy(MouseVelocity * frame.DeltaTime);
        frame.MousePosition = MousePosition;
        frame.MouseDelta = motion;
        motion = Vector2.Zero;
        frame.ScreenWidth = Width;
        frame.ScreenHeight = Height;
    }
}
