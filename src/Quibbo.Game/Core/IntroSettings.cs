namespace Quibbo.Game.Core;

/// <summary>How long the player must look at each intro target, and how long the controller hint shows (seconds).</summary>
public sealed class IntroSettings
{
    public float QuibboViewTimer = 0.5f;

    public float ControllerGrabViewTimer = 1.5f;

    public float PortalActivationViewTimer = 2f;

    public float ControllerHintShowTime = 3f;
}
