using System.Numerics;
using Quibbo.Content.Prefabs;
using Quibbo.Content.Scenes;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Character;

/// <summary>
/// A bare runtime with the real Quibbo prefab, the player's rig looking along +Z from the origin, and
/// two small level scenes (build indexes 3 and 4) whose content a test supplies. Records the bus.
/// </summary>
public sealed class QuibboWorld : HeadlessWorld
{
    public QuibboWorld(Action<Scene>? level = null)
    {
        EventManager.Instance.Observer = Events.Add;
        CharacterPrefabs.Register(Runtime);
        Level = level ?? (_ => Floor());
        Runtime.Scenes.Register(0, "Init", _ => { });
        Runtime.Scenes.Register(3, "level_01", s => Level(s));
        Runtime.Scenes.Register(4, "level_02", s => Level(s));
        SceneManager.LoadScene(0);
        Runtime.Frame(FrameTime);
        CameraRig.Build();
        Quibbo = Resources.Load(CharacterPrefabs.QuibboName)!.Instantiate(new Vector3(0f, -100f, 0f), Quaternion.Identity).GetComponent<QuibboCharacter>()!;
        Step();
    }

    public List<GameEvent> Events { get; } = [];

    public QuibboCharacter Quibbo { get; }

    /// <summary>What the next level scene holds; tests may change it between loads.</summary>
    public Action<Scene> Level { get; set; }

    public Animator Animator => Quibbo.GameObject.GetComponent<Animator>()!;

    public Transform Head => GameObject.Find("CenterEyeAnchor")!.Transform;

    public IEnumerable<T> Raised<T>() where T : GameEvent => Events.OfType<T>();

    public int Count<T>() where T : GameEvent => Events.OfType<T>().Count();

    public void Raise<T>(T e) where T : GameEvent => EventManager.Instance.Raise(e);

    /// <summary>Loads a level scene as the flow controller would, and tells Quibbo so.</summary>
    public void LoadLevel(int buildIndex)
    {
        SceneManager.LoadScene(buildIndex);
        Step();
        Runtime.Service<FlowRunState>().CurrentSceneType = SceneTypes.Gameplay;
        Raise(new SceneLoadedEvent(SceneTypes.Gameplay, true));
    }

    /// <summary>Steps until the condition holds; fails naming what it waited for.</summary>
    public void RunUntil(Func<bool> condition, float timeout, string what)
    {
        var until = Runtime.Clock.Time + timeout;
        while (!condition())
        {
            if (Runtime.Clock.Time > until) Assert.Fail($"Timed out after {timeout} s waiting for {what}.");
            Step();
        }
    }

    /// <summary>A flat static floor at height 0, on the default layer.</summary>
    public static GameObject Floor()
    {
        var floor = new GameObject("Floor");
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(40f, 0.2f, 40f);
        box.Center = new Vector3(0f, -0.1f, 0f);
        return floor;
    }

    public static FeedingPoint FeedingPointAt(Vector3 position, int id = 0, bool final = false)
    {
        var point = new GameObject("FeedingPoint" + id, position).AddComponent<FeedingPoint>();
        point.FeedingPointID = id;
        point.FinalPoint = final;
        return point;
    }

    public static QuibboSpawnPoint SpawnPointAt(Vector3 position, float yaw, int id = 0)
    {
        var point = new GameObject("SpawnPoint" + id, position).AddComponent<QuibboSpawnPoint>();
        point.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
        point.SpawnPointID = id;
        return point;
    }

    /// <summary>Loads the first level and stands the creature at a place on its floor.</summary>
    public void StandAt(Vector3 position)
    {
        LoadLevel(3);
        Quibbo.Transform.Position = position;
        Step();
    }

    public IEnumerable<AudioIDs> Sounds => Raised<SoundEvent>().Select(s => s.AudioID);

}
