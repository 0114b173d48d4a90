using Quibbo.Game.Core;
using Quibbo.Game.UI;

namespace Quibbo.Game.Input;

/// <summary>
/// Turns the back button into <see cref="OVRBackButtonClickEvent"/> on release, long when it was held
/// for <see cref="LongPressTime"/> or more; a short press that closes an open sub-panel goes no further. Shared by the headset and the desktop sources.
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
            var longPress = PressedTime >= LongPressTime;
            // An open sub-panel (settings, controls help) takes a short press for itself.
            if (longPress || !ModalPanels.Current.CloseTop()) EventManager.Instance.Raise(new OVRBackButtonClickEvent(longPress));
            PressedTime = 0f;
        }
        if (!held) PressedTime = 0f;
    }
}
