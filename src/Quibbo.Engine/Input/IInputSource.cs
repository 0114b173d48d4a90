namespace Quibbo.Engine;

/// <summary>Fills one frame of input: the desktop window, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Writes the current state into the frame; the runtime has already cleared last frame's events.</summary>
    void Poll(InputFrame frame);
}
