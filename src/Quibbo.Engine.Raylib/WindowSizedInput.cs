using RL = Raylib_cs.Raylib;

namespace Quibbo.Engine.Raylib;

/// <summary>Another source's input in the window: its keys and pointer, the window's size.</summary>
internal sealed class WindowSizedInput(IInputSource inner) : IInputSource
{
    public void Poll(InputFrame frame)
    {
        inner.Poll(frame);
        frame.ScreenWidth = RL.GetScreenWidth();
        frame.ScreenHeight = RL.GetScreenHeight();
    }
}
