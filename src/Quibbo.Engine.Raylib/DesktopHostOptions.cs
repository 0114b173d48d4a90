namespace Quibbo.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record DesktopHostOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Where the window's top-left corner goes on the desktop; null lets the desktop choose.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>Full screen on the current monitor at its own resolution.</summary>
    public bool Fullscreen { get; init; }

    public string Title { get; init; } = "Quibbo";

    /// <summary>
    /// Samples per pixel of the window (render textures have none): 0 off, 2 or 4; null lets the
    /// renderer choose, off on a software renderer (where it costs about half the frame rate), 4 elsewhere.
    /// </summary>
    public int? Multisampling { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>The frame display shows from the first frame (the player's setting); with --dev, F3 shows and hides it.</summary>
    public bool ShowFrameStats { get; init; }

    /// <summary>Keep the runtime's own input source (a bot playing) instead of reading the keyboard and mouse; the window still gives the screen size.</summary>
    public bool KeepInputSource { get; init; }
}
