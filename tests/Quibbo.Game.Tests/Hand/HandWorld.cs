using System.Numerics;
using Quibbo.Content.Prefabs;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Hand;
using Quibbo.Game.Input;
using Quibbo.Game.Tests.Input;

namespace Quibbo.Game.Tests.Hand;

/// <summary>
/// The player's rig with the real "Hand" under the right anchor, the candy templates, a level scene with
/// a lawn, and either a scripted flick source or the desktop mouse source on the anchor.
/// </summary>
public sealed class HandWorld : IDisposable
{
    public const string CutsceneName = "lab_light_cutscene_coned";
    public const string LevelName = "level_01";

    private readonly InputWorld world = new();

    public HandWorld(bool mouse = false)
    {
        CandyPrefabs.Register(Runtime);
        LampPrefabs.Register(Runtime);
        Runtime.Scenes.Register(2, CutsceneName, _ => { });
        Runtime.Scenes.Register(3, LevelName, _ => BuildLawn());
        Settings.CandyThrowerSetup.CandyPrefab = Engine.Resources.Load(CandyPrefabs.CandyName);

        var anchor = world.RightAnchor.GameObject;
        if (mouse) Mouse = anchor.AddComponent<MouseInput>();
        else Source = anchor.AddComponent<FakeControllerInput>();

        var mount = anchor.Transform.Find("RightHand")!;
        var hand = Engine.Resources.Load(HandPrefab.Name)!.Instantiate(mount);
        hand.Transform.LocalPosition = new Vector3(-0.02f, -0.03f, -0.01f);
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Hand = hand.GetComponent<PlayerHand>()!;
        Hand.Initialize(Settings, rightHand: true);
        // Every level load starts an empty-handed switch; let it run out before the test begins.
        LoadLevel();
        Advance(Settings.GlobalSetup.ToolSwitchDelay + 0.05f);
        Events.Clear();
    }

    public Runtime Runtime => world.Runtime;

    public ScriptedInput Input => world.Input;

    public GameSettings Settings { get; } = new();

    public FakeControllerInput Source { get; } = null!;

    public MouseInput? Mouse { get; }

    public PlayerHand Hand { get; }

    public Transform Anchor => world.RightAnchor;

    public Transform Head => world.Head;

    public GameObject ControllerModel => Hand.Transform.Find(PlayerHand.ControllerModelPath)!.GameObject;

    /// <summary>The thrower in the hand; the hand keeps it switched off while another tool is out.</summary>
    public CandyThrower? Thrower => Hand.GetComponent<CandyThrower>() is { Enabled: true } thrower ? thrower : null;

    public List<GameEvent> Events => world.Events;

    public IReadOnlyList<string> Log => Runtime.Logger.Captured!;

    public float Time => Runtime.Clock.Time;

    public IEnumerable<T> Raised<T>() where T : GameEvent => world.Raised<T>();

    public void Raise<T>(T e) where T : GameEvent => EventManager.Instance.Raise(e);

    public void Step(int frames = 1) => world.Step(frames);

    public void Advance(float seconds) => world.Advance(seconds);

    public void LoadLevel() => Load(LevelName);

    public void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        Step();
    }

    /// <summary>Announces the level, then the state, as the level state controller does.</summary>
    public void Enter(LevelStates state, LevelMods mod = LevelMods.Default, StateSteps step = StateSteps.None)
    {
        Raise(new LevelInitEvent(new LevelData { LevelMod = mod }));
        Raise(new StateSwitchEvent(state, step));
    }

    /// <summary>Into taming with the thrower equipped and its first candy in the hand.</summary>
    public CandyThrower Tame()
    {
        Enter(LevelStates.Taming);
        Advance(Settings.GlobalSetup.ToolSwitchDelay + 0.05f);
        return Thrower ?? throw new InvalidOperationException("no candy thrower after the switch delay");
    }

    /// <summary>The trigger goes down for one frame.</summary>
    public void Pull()
    {
        Source.FireButtonClick = true;
        Step();
        Source.FireButtonClick = false;
    }

    /// <summary>One flick measure per frame.</summary>
    public void FlickMeasures(params float[] measures)
    {
        foreach (var m in measures)
        {
            Source.RotationDeltaY = m;
            Step();
        }
        Source.RotationDeltaY = 0f;
    }

    public void Dispose() => world.Dispose();

    private static void BuildLawn()
    {
        var ground = new GameObject("Lawn");
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(40f, 0.1f, 40f);
        floor.Center = new Vector3(0f, -0.05f, 0f);
    }
}
