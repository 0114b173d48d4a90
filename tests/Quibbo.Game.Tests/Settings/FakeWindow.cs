using Quibbo.Engine;

namespace Quibbo.Game.Tests.Settings;

/// <summary>A desktop window as the player could leave it: moved, resized, full screen or not.</summary>
public sealed class FakeWindow(int x, int y, int width, int height) : IGameWindow
{
    public bool IsReal => true;

    public bool IsFocused { get; set; } = true;

    public bool IsFullscreen { get; set; }

    public WindowPlacement Windowed { get; set; } = new(x, y, width, height);

    public (int Width, int Height) MonitorSize => (1920, 1080);

    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;

    public void SetWindowedSize(int width, int height) => Windowed = Windowed with { Width = width, Height = height };
}
