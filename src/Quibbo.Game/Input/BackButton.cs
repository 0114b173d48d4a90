using Quibbo.Game.Core;

namespace Quibbo.Game.Input;

/// <summary>
/// Turns the back button into <see cref="OVRBackButtonClickEvent"/> on release, long when it was held
/// for <see cref="LongPressTime"/> or more. Shared by the headset and the desktop sources.
/// </summary>
public sealed class BackButton
{
    public const float LongPressTime = 0.75f;

    /// <summary>Seconds the button has been held.</summary>
    public float PressedTime { get; private set; }

    /// <summary>Feeds one frame: whether the button is held, whether it went up, and the frame time.</summary>
    public void Update(bool held, bool released, float deltaTime)
    {
        if (held) PressedTime += deltaTime;
        if (released)
        {
            EventManager.Instance.Raise(new OVRBackButtonClickEvent(PressedTime >= LongPressTime));
            PressedTime = 0f;
        }
        if (!held) PressedTime = 0f;
    }
}
