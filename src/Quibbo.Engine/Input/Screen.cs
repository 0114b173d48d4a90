namespace Quibbo.Engine;

/// <summary>The size of the window (or of the virtual screen when headless) in pixels.</summary>
public static class Screen
{
    public static int width => Runtime.Current.Input.ScreenWidth;
    public static int height => Runtime.Current.Input.ScreenHeight;
}
