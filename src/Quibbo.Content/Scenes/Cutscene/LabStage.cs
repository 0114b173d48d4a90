using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Scenes.Cutscene;

/// <summary>
/// Where the intro and the outro happen in the lab. The lab's place file holds the stage's anchors as
/// named marks (the player's spot, the portal, the controller's stand, the lamp, the extinguisher and
/// the actors' starts); every other place of the show is set out from the anchor it belongs to, so
/// moving a mark in the lab moves its part of the show with it.
/// </summary>
public sealed class LabStage
{
    public const string PlayerMark = "Stage Player";
    public const string PortalMark = "Stage Portal";
    public const string StandMark = "Stage Controller Stand";
    public const string LampMark = "Stage Lamp";
    public const string ExtinguisherMark = "Stage Extinguisher";
    public const string QuibboIntroMark = "Stage Quibbo Intro";
    public const string QuibboOutroMark = "Stage Quibbo Outro";
    public const string DroidIntroMark = "Stage Droid Intro";
    public const string DroidOutroMark = "Stage Droid Outro";

    public static readonly Vector3 StandSize = new(0.5f, 0.45f, 0.4f);

    private LabStage(Func<string, Vector3, Vector3> mark)
    {
        var player = mark(PlayerMark, new Vector3(0f, 0f, -3.2f));
        var portal = mark(PortalMark, new Vector3(-3f, 0f, 3.2f));
        var stand = mark(StandMark, new Vector3(0.8f, 0f, -1.9f));
        var lamp = mark(LampMark, new Vector3(-1.9f, 0f, -0.6f));
        var extinguisher = mark(ExtinguisherMark, new Vector3(-2.45f, 0f, 0.05f));
        PlayerIntro = PlayerOutro = player;
        PlayerEyes = player + new Vector3(0f, 1.6f, 0f);
        Portal = portal;
        Stand = stand;
        Lamp = lamp;
        Extinguisher = extinguisher;
        QuibboIntro = mark(QuibboIntroMark, new Vector3(1.5f, 0f, 1.9f));
        QuibboOutro = mark(QuibboOutroMark, new Vector3(-2.6f, 0f, 2.5f));
        DroidIntro = mark(DroidIntroMark, new Vector3(-3.5f, 2.3f, -1f));
        DroidOutro = mark(DroidOutroMark, new Vector3(-2.5f, 2.2f, 2f));

        // The controller sits on the stand's edge toward the player and falls that way, so it lands in the
        // open between the stand and the player instead of behind the stand; Quibbo pushes from the far side.
        ControllerFall = Vector3.Normalize((player - stand) with { Y = 0f });
        ControllerOnStand = stand + ControllerFall * 0.14f + new Vector3(0f, 0.48f, 0f);
        ControllerBurn = stand + ControllerFall * 0.55f + new Vector3(0f, 0.01f, 0f);
        ExtinguisherFallen = extinguisher + new Vector3(0.3f, 0.08f, 0.05f);
        Crates = [player + new Vector3(-0.35f, 0.15f, 2.95f), player + new Vector3(2.2f, 0.15f, 2.3f)];

        QuibboFront = player + new Vector3(0.5f, 0f, 1.7f);
        QuibboWave = player + new Vector3(0.2f, 0f, 2.4f);
        QuibboScared = player + new Vector3(-0.8f, 0f, 2.8f);
        QuibboByLamp = lamp + new Vector3(0.9f, 0f, -0.5f);
        QuibboAtLamp = lamp + new Vector3(0.55f, 0f, -0.15f);
        QuibboAfterLamp = lamp + new Vector3(1f, 0f, -0.6f);
        QuibboHop = lamp + new Vector3(1.45f, 0f, 0.05f);
        QuibboByExtinguisher = extinguisher + new Vector3(0.45f, 0f, -0.15f);
        QuibboBeforeStand = stand + new Vector3(-0.45f, 0f, 0.15f);
        QuibboOnStand = stand - ControllerFall * 0.14f + new Vector3(0f, 0.45f, 0f);
        QuibboOffStand = stand + new Vector3(-0.5f, 0f, 0.45f);
        QuibboToPortal = portal + new Vector3(1f, 0f, -1.6f);
        QuibboBeforePortal = portal + new Vector3(0.4f, 0f, -0.7f);
        QuibboOutro1 = portal + new Vector3(1.1f, 0f, -1.8f);
        QuibboOutro2 = portal + new Vector3(2f, 0f, -3.1f);
        QuibboOutro3 = player + new Vector3(0.2f, 0f, 1.5f);

        DroidBesidePlayer = player + new Vector3(-0.75f, 1.75f, 1f);
        DroidDrift = player + new Vector3(-0.65f, 1.85f, 1.2f);
        DroidAside = player + new Vector3(-1.3f, 1.9f, 1.3f);
        DroidWarn = player + new Vector3(-1.1f, 2f, 2f);
        DroidByPortal = player + new Vector3(-1.5f, 2.1f, 2.8f);
        DroidOutroAside = player + new Vector3(-0.4f, 1.9f, 1.6f);
    }

    /// <summary>The stage of the lab just built: its marks where they are, and where one is missing, the spot the show was made for.</summary>
    public static LabStage FromLab() => new((name, fallback) =>
    {
        if (GameObject.Find(name) is { } found) return found.Transform.Position;
        Log.Warning($"The lab has no mark \"{name}\": the cutscene uses its own spot for it.");
        return fallback;
    });

    public Vector3 PlayerIntro { get; }
    public Vector3 PlayerOutro { get; }
    public Vector3 PlayerEyes { get; }
    public Vector3 Portal { get; }
    public Vector3 Stand { get; }
    /// <summary>The level direction from the stand to the player, the way Quibbo knocks the controller.</summary>
    public Vector3 ControllerFall { get; }
    public Vector3 ControllerOnStand { get; }
    public Vector3 ControllerBurn { get; }
    public Vector3 Lamp { get; }
    public Vector3 Extinguisher { get; }
    public Vector3 ExtinguisherFallen { get; }
    public Vector3[] Crates { get; }

    public Vector3 QuibboIntro { get; }
    public Vector3 QuibboOutro { get; }
    public Vector3 QuibboFront { get; }
    public Vector3 QuibboByLamp { get; }
    public Vector3 QuibboAtLamp { get; }
    public Vector3 QuibboAfterLamp { get; }
    public Vector3 QuibboHop { get; }
    public Vector3 QuibboWave { get; }
    public Vector3 QuibboByExtinguisher { get; }
    public Vector3 QuibboBeforeStand { get; }
    public Vector3 QuibboOnStand { get; }
    public Vector3 QuibboOffStand { get; }
    public Vector3 QuibboScared { get; }
    public Vector3 QuibboToPortal { get; }
    public Vector3 QuibboBeforePortal { get; }
    public Vector3 QuibboOutro1 { get; }
    public Vector3 QuibboOutro2 { get; }
    public Vector3 QuibboOutro3 { get; }

    public Vector3 DroidIntro { get; }
    public Vector3 DroidOutro { get; }
    public Vector3 DroidBesidePlayer { get; }
    public Vector3 DroidDrift { get; }
    public Vector3 DroidAside { get; }
    public Vector3 DroidWarn { get; }
    public Vector3 DroidByPortal { get; }
    public Vector3 DroidOutroAside { get; }
}
