using System.Numerics;
using System.Runtime.InteropServices;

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

    /// <summary>
    /// Down where held now and not before; up where not held now but held before, or tapped last frame
    /// without ever showing as held, which ends now. Clears the taps. A frame looks at every one of the
    /// 512 keys, so this works on many at a time: a bool is one byte of 0 or 1.
    /// </summary>
    private static void Edges(bool[] held, bool[] wereHeld, bool[] tapped, bool[] down, bool[] up)
    {
        var now = MemoryMarshal.Cast<bool, byte>(held.AsSpan());
        var before = MemoryMarshal.Cast<bool, byte>(wereHeld.AsSpan());
        var taps = MemoryMarshal.Cast<bool, byte>(tapped.AsSpan());
        var wentDown = MemoryMarshal.Cast<bool, byte>(down.AsSpan());
        var wentUp = MemoryMarshal.Cast<bool, byte>(up.AsSpan());
        var i = 0;
        for (; i <= now.Length - Vector<byte>.Count; i += Vector<byte>.Count)
        {
            var h = new Vector<byte>(now[i..]);
            var w = new Vector<byte>(before[i..]);
            var t = new Vector<byte>(taps[i..]);
            Vector.AndNot(w | t, h).CopyTo(wentUp[i..]);
            Vector.AndNot(h, w).CopyTo(wentDown[i..]);
        }
        for (; i < now.Length; i++)
        {
            wentUp[i] = (byte)((before[i] | taps[i]) & ~now[i]);
            wentDown[i] = (byte)(now[i] & ~before[i]);
        }
        taps.Clear();
    }

    internal void BeginFrame(float deltaTime)
    {
        frame.DeltaTime = deltaTime;
        Array.Copy(frame.KeysHeld, keysWereHeld, InputFrame.KeyCount);
        Array.Copy(frame.ButtonsHeld, buttonsWereHeld, InputFrame.ButtonCount);
        frame.ClearEvents();
        Source.Poll(frame);
        Edges(frame.KeysHeld, keysWereHeld, keysTapped, keysDown, keysUp);
        foreach (var key in frame.KeyPresses)
        {
            var k = (int)key;
            if (!keysDown[k] && !frame.KeysHeld[k]) keysTapped[k] = true;
            keysDown[k] = true;
        }
        Edges(frame.ButtonsHeld, buttonsWereHeld, buttonsTapped, buttonsDown, buttonsUp);
        foreach (var b in frame.ButtonPresses)
        {
            if (!buttonsDown[b] && !frame.ButtonsHeld[b]) buttonsTapped[b] = true;
            buttonsDown[b] = true;
        }
        AnyKeyDown = keysDown.AsSpan().Contains(true);
    }
}
