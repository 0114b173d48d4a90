namespace Quibbo.Game.Core;

/// <summary>The game's tuning, one record per subsystem.</summary>
public sealed class GameSettings
{
    /// <summary>Also equips the X-ray.</summary>
    public FlashlightSettings FlashlightSetup = new();

    public CandyThrowerSettings CandyThrowerSetup = new();

    public PlayerViewSettings PlayerViewSetup = new();

    public XRaySettings XRaySetup = new();

    public GlobalSettings GlobalSetup = new();

    public TutorialSettings TutorialSetup = new();

    public IntroSettings IntroSetup = new();
}
