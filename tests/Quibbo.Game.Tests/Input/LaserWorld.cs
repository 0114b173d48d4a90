using System.Numerics;
using Quibbo.Content.Prefabs;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.Input;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Input;

/// <summary>
/// A bare runtime with the hand's laser at eye height looking down +Z, a scripted input source on an
/// object tagged "InputSource", a camera, and a few scenes to load by the names the laser reacts to.
/// Everything the test builds goes in front of the hand.
/// </summary>
public sealed class LaserWorld : HeadlessWorld
{
    public const float FireDelay = 0.5f;
    public const int CreatureLayer = 11;

    public static readonly Vector3 HandPosition = new(0f, 1.5f, 0f);

    public LaserWorld()
    {
        Runtime.Logger.Captured = [];
        EventManager.Instance.Observer = Events.Add;
        NodeController.AppSettings = new GameSettings { GlobalSetup = new GlobalSettings { ToolFireDelay = FireDelay } };
        PointerPrefabs.Register(Runtime);
        Runtime.Scenes.Register(0, "Init", _ => { });
        Runtime.Scenes.Register(GameScenes.CutsceneIndex, "lab_light_cutscene_coned", _ => { });
        Runtime.Scenes.Register(GameScenes.FirstLevelIndex, "level_01", _ => { });
        Runtime.Scenes.Register(GameScenes.FirstLevelIndex + 2, "level_03", _ => { });
        SceneManager.LoadScene(0);
        Runtime.Frame(FrameTime);

        var eye = new GameObject("CenterEyeAnchor", HandPosition) { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        var anchor = new GameObject("RightHandAnchor") { Tag = InputController.InputSourceTag };
        Source = anchor.AddComponent<FakeControllerInput>();
        Hand = new GameObject("Hand", HandPosition);
        PointerPrefabs.AttachLaser(Hand);
        foreach (var kept in new[] { eye, anchor, Hand }) EngineObject.DontDestroyOnLoad(kept);
        Laser = Hand.GetComponent<VRPointerLaser>()!;
        Laser.Initialize();
        Step();
    }

    public List<GameEvent> Events { get; } = [];

    public FakeControllerInput Source { get; }

    public GameObject Hand { get; }

    public VRPointerLaser Laser { get; }

    public IReadOnlyList<string> Log => Runtime.Logger.Captured!;

    public int Count<T>() where T : GameEvent => Events.OfType<T>().Count();

    /// <summary>Miss-click sounds only: the creature answers finds and clicks with sounds of its own.</summary>
    public int MissClicks => Events.OfType<SoundEvent>().Count(e => e.AudioID == AudioIDs.MissClick);

    public void Raise<T>(T e) where T : GameEvent => EventManager.Instance.Raise(e);

    /// <summary>One frame with the trigger pulled, which on the desktop is also the left mouse button.</summary>
    public void Pull()
    {
        Source.Fire = true;
        Input.Click(0);
        Step();
        Source.Fire = false;
    }

    /// <summary>The middle of the near face of a box made by <see cref="Box"/>.</summary>
    public static Vector3 FaceOf(GameObject box) => box.Transform.Position - new Vector3(0f, 0f, 0.5f);

    /// <summary>Turns the hand so the laser's tip points at <paramref name="point"/>, and lets a frame pass.</summary>
    public void AimAt(Vector3 point)
    {
        var tip = Laser.startTransform!.Position;
        Hand.Transform.Rotation = Quaternion.LookRotation(Vector3.Normalize(point - tip));
        Step();
    }

    /// <summary>A 1 m box whose near face is <paramref name="distance"/> ahead of the hand, <paramref name="x"/> to its side.</summary>
    public static GameObject Box(string name, float distance, int layer = 0, string? tag = null, float x = 0f)
    {
        var box = new GameObject(name, HandPosition + new Vector3(x, 0f, distance + 0.5f)) { Layer = layer };
        if (tag != null) box.Tag = tag;
        box.AddComponent<BoxCollider>();
        return box;
    }

    public static QuibboCharacter Creature(float distance, bool discoverable = true)
    {
        var creature = Box("Quibbo", distance, CreatureLayer).AddComponent<QuibboCharacter>();
        creature.Discoverable = discoverable;
        return creature;
    }

    public static LevelSearchItem Item(LevelItem item, float distance, float x = 0f)
    {
        var found = Box("Item " + item.itemName, distance, VRPointerLaser.SearchItemLayer, x: x).AddComponent<LevelSearchItem>();
        found.SearchItem = item;
        return found;
    }

}
