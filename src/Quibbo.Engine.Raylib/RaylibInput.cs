using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quibbo.Engine.Raylib;

/// <summary>
/// Keyboard and mouse from the window. raylib polls at the end of each drawn frame, so every engine
/// frame reads what happened during the previous one. Key codes are GLFW's on both sides. Made once
/// the window is open.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private bool firstPoll = true;

    public RaylibInput() => MouseClickLatch.Install();

    public void Poll(InputFrame frame)
    {
        // raylib's key range is 1..511, the same as ours.
        for (var key = 1; key < InputFrame.KeyCount; key++) frame.KeysHeld[key] = RL.IsKeyDown((KeyboardKey)key);
        // A key pressed and released between two polls shows only in this queue.
        for (var key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed())
        {
            if (key > 0 && key < InputFrame.KeyCount) frame.KeyPresses.Add((KeyCode)key);
        }
        for (var button = 0; button < InputFrame.ButtonCount; button++)
        {
            frame.ButtonsHeld[button] = RL.IsMouseButtonDown((MouseButton)button);
            // Either test alone can miss: the latch a press raylib saw before it was hooked, the state a click inside one frame.
            var latched = MouseClickLatch.TakePress(button);
            if (RL.IsMouseButtonPressed((MouseButton)button) || latched) frame.ButtonPresses.Add(button);
        }
        frame.MousePosition = RL.GetMousePosition();
        // The first delta measures from wherever the pointer was before the window existed.
        frame.MouseDelta = firstPoll ? default : RL.GetMouseDelta();
        frame.ScrollDelta = RL.GetMouseWheelMove();
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed()) AddCodepoint(frame.Typed, c);
        frame.ScreenWidth = RL.GetScreenWidth();
        frame.ScreenHeight = RL.GetScreenHeight();
        firstPoll = false;
    }

    private static void AddCodepoint(List<char> typed, int codepoint)
    {
        if (codepoint < 0x10000)
        {
            typed.Add((char)codepoint);
            return;
        }
        codepoint -= 0x10000;
        typed.Add((char)(0xD800 + (codepoint >> 10)));
        typed.Add((char)(0xDC00 + (codepoint & 0x3FF)));
    }
}
