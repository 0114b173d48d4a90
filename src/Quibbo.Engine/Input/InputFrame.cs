using System.Numerics;

namespace Quibbo.Engine;

/// <summary>What an input source reports for one frame: held keys and buttons, the presses seen since the last frame, the pointer.</summary>
public sealed class InputFrame
{
    public const int KeyCount = 512;
    public const int ButtonCount = 3;

    public bool[] KeysHeld { get; } = new bool[KeyCount];

    /// <summary>Keys pressed since the last frame, even if already released again (a quick tap).</summary>
    public List<KeyCode> KeyPresses { get; } = [];

    public bool[] ButtonsHeld { get; } = new bool[ButtonCount];

    /// <summary>Buttons pressed since the last frame, even if already released again (a quick click).</summary>
    public List<int> ButtonPresses { get; } = [];

    /// <summary>Pointer position in pixels from the window's top-left corner, y down.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Pointer motion since the last frame, in pixels.</summary>
    public Vector2 MouseDelta { get; set; }

    public float ScrollDelta { get; set; }

    /// <summary>Characters typed since the last frame, for text boxes.</summary>
    public List<char> Typed { get; } = [];

    public int ScreenWidth { get; set; }

    /// <summary>Real seconds this frame covers, for sources that move the pointer at a speed.</summary>
    public float DeltaTime { get; internal set; }

    public int ScreenHeight { get; set; }

    internal void ClearEvents()
    {
        KeyPresses.Clear();
        ButtonPresses.Clear();
        Typed.Clear();
        MouseDelta = Vector2.Zero;
        ScrollDelta = 0f;
    }
}
