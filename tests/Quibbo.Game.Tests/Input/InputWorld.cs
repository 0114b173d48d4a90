using System.Numerics;
using Quibbo.Content.Prefabs;
using Quibbo.Content.Scenes;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Tests.Input;

/// <summary>A bare runtime with scripted input, an empty scene and the player's rig, recording the bus.</summary>
public sealed class InputWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "quibbo-tests", Guid.NewGuid().ToString("N"));

    public InputWorld()
    {
        Runtime = new Runtime(new RuntimeOptions { DataPath = dataPath, LogToConsole = false, Headless = true, Input = Input });
        EventManager.Instance.Observer = Events.Add;
        HandPrefab.Register(Runtime);
        Runtime.Scenes.Register(0, "Init", _ => { });
        Runtime.Scenes.Register(1, "lab_light", _ => { });
        SceneManager.LoadScene(0);
        Runtime.Frame(FrameTime);
        Rig = CameraRig.Build();
    }

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; } = new();

    public List<GameEvent> Events { get; } = [];

    public GameObject Rig { get; }

    public Transform Head => GameObject.Find("CenterEyeAnchor")!.Transform;

    public Transform RightAnchor => GameObject.Find("RightHandAnchor")!.Transform;

    public Transform LeftAnchor => GameObject.Find("LeftHandAnchor")!.Transform;

    public IEnumerable<T> Raised<T>() where T : GameEvent => Events.OfType<T>();

    public void Step(int frames = 1, float dt = FrameTime)
    {
        for (var i = 0; i < frames; i++) Runtime.Frame(dt);
    }

    /// <summary>Steps frames until at least this much scene time has passed.</summary>
    public void Advance(float seconds)
    {
        var until = Runtime.Clock.Time + seconds - 1e-4f;
        while (Runtime.Clock.Time < until) Step();
    }

    /// <summary>Puts the pointer at a share of the screen from its top-left corner.</summary>
    public void PointAt(float x, float y) => Input.MoveMouseTo(new Vector2(x * Input.Width, y * Input.Height));

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
