namespace Quibbo.Engine;

/// <summary>
/// The window of a run without one: it takes every request and keeps it, so game code behaves the
/// same, and it is focused unless a test says otherwise.
/// </summary>
public sealed class HeadlessWindow(int width, int height) : IGameWindow
{
    private WindowPlacement windowed = new(0, 0, width, height);

    public bool IsReal => false;

    public bool IsFocused { get; set; } = true;

    public bool IsFullscreen { get; private set; }

    public WindowPlacement Windowed => windowed;

    public (int Width, int Height) MonitorSize { get; set; } = (1920, 1080);

    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;

    public void SetWindowedSize(int width, int height) => windowed = windowed with { Width = width, Height = height };
}
