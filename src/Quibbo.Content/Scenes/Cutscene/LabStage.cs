using System.Numerics;

namespace Quibbo.Content.Scenes.Cutscene;

/// <summary>
/// Where the intro and the outro happen in the lab: the player's spot, the props and every mark the
/// actors move to, in the lab's own coordinates (the player faces +Z from the front wall). They belong
/// to the lab, so a change of the room moves them here with it.
/// </summary>
public static class LabStage
{
    public static readonly Vector3 PlayerIntro = new(0f, 0f, -3.2f);
    public static readonly Vector3 PlayerOutro = new(0f, 0f, -3.2f);

    /// <summary>The eyes of a player standing on either spot: what the droid and Quibbo turn to.</summary>
    public static readonly Vector3 PlayerEyes = PlayerIntro + new Vector3(0f, 1.6f, 0f);

    public static readonly Vector3 Portal = new(-3.0f, 0f, 3.2f);

    // Props.
    public static readonly Vector3 Stand = new(0.8f, 0f, -1.9f);
    public static readonly Vector3 StandSize = new(0.5f, 0.45f, 0.4f);
    public static readonly Vector3 ControllerOnStand = new(0.92f, 0.48f, -1.76f);
    public static readonly Vector3 ControllerBurn = new(0.9f, 0.01f, -1.35f);
    public static readonly Vector3 Lamp = new(-1.9f, 0f, -0.6f);
    public static readonly Vector3 Extinguisher = new(-2.45f, 0f, 0.05f);
    public static readonly Vector3 ExtinguisherFallen = new(-2.15f, 0.08f, 0.1f);
    public static readonly Vector3[] Crates = [new(-0.35f, 0.15f, -0.25f), new(2.2f, 0.15f, -0.9f)];

    // Quibbo: where it hides during the welcome, where its moves of the intro go, and the outro's.
    public static readonly Vector3 QuibboIntro = new(1.5f, 0f, 1.9f);
    public static readonly Vector3 QuibboOutro = new(-2.6f, 0f, 2.5f);
    public static readonly Vector3 QuibboFront = new(0.5f, 0f, -1.5f);
    public static readonly Vector3 QuibboByLamp = new(-1.0f, 0f, -1.1f);
    public static readonly Vector3 QuibboAtLamp = new(-1.35f, 0f, -0.75f);
    public static readonly Vector3 QuibboAfterLamp = new(-0.9f, 0f, -1.2f);
    public static readonly Vector3 QuibboHop = new(-0.45f, 0f, -0.55f);
    public static readonly Vector3 QuibboWave = new(0.2f, 0f, -0.8f);
    public static readonly Vector3 QuibboByExtinguisher = new(-2.0f, 0f, -0.1f);
    public static readonly Vector3 QuibboBeforeStand = new(0.35f, 0f, -1.75f);
    public static readonly Vector3 QuibboOnStand = new(0.68f, 0.45f, -1.95f);
    public static readonly Vector3 QuibboOffStand = new(0.3f, 0f, -1.45f);
    public static readonly Vector3 QuibboScared = new(-0.8f, 0f, -0.4f);
    public static readonly Vector3 QuibboToPortal = new(-2.0f, 0f, 1.6f);
    public static readonly Vector3 QuibboBeforePortal = new(-2.6f, 0f, 2.5f);
    public static readonly Vector3 QuibboOutro1 = new(-1.9f, 0f, 1.4f);
    public static readonly Vector3 QuibboOutro2 = new(-1.0f, 0f, 0.1f);
    public static readonly Vector3 QuibboOutro3 = new(0.2f, 0f, -1.7f);

    // The droid.
    public static readonly Vector3 DroidIntro = new(-3.5f, 2.3f, -1.0f);
    public static readonly Vector3 DroidOutro = new(-2.5f, 2.2f, 2.0f);
    public static readonly Vector3 DroidBesidePlayer = new(-0.75f, 1.75f, -2.2f);
    public static readonly Vector3 DroidDrift = new(-0.65f, 1.85f, -2.0f);
    public static readonly Vector3 DroidAside = new(-1.3f, 1.9f, -1.9f);
    public static readonly Vector3 DroidWarn = new(-1.1f, 2.0f, -1.2f);
    public static readonly Vector3 DroidByPortal = new(-1.5f, 2.1f, -0.4f);
    public static readonly Vector3 DroidOutroAside = new(-0.4f, 1.9f, -1.6f);
}
