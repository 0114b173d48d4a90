using System.Numerics;

namespace Quibbo.Engine;

/// <summary>The current runtime's keyboard and mouse, read the way game code is used to.</summary>
public static class Input
{
    /// <summary>Degrees of look per pixel of mouse motion for the "Mouse X" and "Mouse Y" axes.</summary>
    public const float MouseAxisScale = 0.1f;

    public static bool GetKey(KeyCode key) => Runtime.Current.Input.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => Runtime.Current.Input.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => Runtime.Current.Input.GetKeyUp(key);
    public static bool GetMouseButton(int button) => Runtime.Current.Input.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => Runtime.Current.Input.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => Runtime.Current.Input.GetMouseButtonUp(button);
    public static bool anyKeyDown => Runtime.Current.Input.AnyKeyDown;

    /// <summary>Pixels from the window's top-left corner, y down.</summary>
    public static Vector2 mousePosition => Runtime.Current.Input.MousePosition;

    public static float mouseScrollDelta => Runtime.Current.Input.ScrollDelta;

    /// <summary>"Mouse X" and "Mouse Y": this frame's pointer motion (up is positive for Y).</summary>
    public static float GetAxis(string axis) => axis switch
    {
        "Mouse X" => Runtime.Current.Input.MouseDelta.X * MouseAxisScale,
        "Mouse Y" => -Runtime.Current.Input.MouseDelta.Y * MouseAxisScale,
        _ => throw new ArgumentException($"Unknown input axis '{axis}'."),
    };
}
