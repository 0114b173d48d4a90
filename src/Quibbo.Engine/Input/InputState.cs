using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// This frame's keyboard and mouse as game code reads it: held, went down, went up. A press and
/// release inside one frame counts as down this frame and up the next.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame frame = new();
    private readonly bool[] keysWereHeld = new bool[InputFrame.KeyCount];
    private readonly bool[] keysDown = new bool[InputFrame.KeyCount];
    private readonly bool[] keysUp = new bool[InputFrame.KeyCount];
    private readonly bool[] keysTapped = new bool[InputFrame.KeyCount];
    private readonly bool[] buttonsWereHeld = new bool[InputFrame.ButtonCount];
    private readonly bool[] buttonsDown = new bool[InputFrame.ButtonCount];
    private readonly bool[] buttonsUp = new bool[InputFrame.ButtonCount];
    private readonly bool[] buttonsTapped = new bool[InputFrame.ButtonCount];

    internal InputState(IInputSource source, int width, int height)
    {
        Source = source;
        frame.ScreenWidth = width;
        frame.ScreenHeight = height;
    }

    public IInputSource Source { get; set; }

    public Vector2 MousePosition => frame.MousePosition;

    public Vector2 MouseDelta => frame.MouseDelta;

    public float ScrollDelta => frame.ScrollDelta;

    public IReadOnlyList<char> Typed => frame.Typed;

    public int ScreenWidth => frame.ScreenWidth;

    public int ScreenHeight => frame.ScreenHeight;

    public bool AnyKeyDown { get; private set; }

    public bool GetKey(KeyCode key) => frame.KeysHeld[(int)key];

    public bool GetKeyDown(KeyCode key) => keysDown[(int)key];

    public bool GetKeyUp(KeyCode key) => keysUp[(int)key];

    public bool GetMouseButton(int button) => frame.ButtonsHeld[button];

    public bool GetMouseButtonDown(int button) => buttonsDown[button];

    public bool GetMouseButtonUp(int button) => buttonsUp[button];

    internal void BeginFrame(float deltaTime)
    {
        frame.DeltaTime = deltaTime;
        Array.Copy(frame.KeysHeld, keysWereHeld, InputFrame.KeyCount);
        Array.Copy(frame.ButtonsHeld, buttonsWereHeld, InputFrame.ButtonCount);
        frame.ClearEvents();
        Source.Poll(frame);
        AnyKeyDown = false;
        for (var k = 0; k < InputFrame.KeyCount; k++)
        {
            var held = frame.KeysHeld[k];
            // A tap last frame that never showed as held ends now.
            keysUp[k] = (!held && keysWereHeld[k]) || (keysTapped[k] && !held);
            keysDown[k] = held && !keysWereHeld[k];
            keysTapped[k] = false;
        }
        foreach (var key in frame.KeyPresses)
        {
            var k = (int)key;
            if (!keysDown[k] && !frame.KeysHeld[k]) keysTapped[k] = true;
            keysDown[k] = true;
        }
        for (var b = 0; b < InputFrame.ButtonCount; b++)
        {
            var held = frame.ButtonsHeld[b];
            buttonsUp[b] = (!held && buttonsWereHeld[b]) || (buttonsTapped[b] && !held);
            buttonsDown[b] = held && !buttonsWereHeld[b];
            buttonsTapped[b] = false;
        }
        foreach (var b in frame.ButtonPresses)
        {
            if (!buttonsDown[b] && !frame.ButtonsHeld[b]) buttonsTapped[b] = true;
            buttonsDown[b] = true;
        }
        for (var k = 0; k < InputFrame.KeyCount && !AnyKeyDown; k++) AnyKeyDown = keysDown[k];
    }
}
