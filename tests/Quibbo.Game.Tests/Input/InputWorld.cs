using System.Numerics;
using Quibbo.Content.Prefabs;
using Quibbo.Content.Scenes;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Input;

/// <summary>A bare runtime with scripted input, an empty scene and the player's rig, recording the bus.</summary>
public sealed class InputWorld : HeadlessWorld
{
    public InputWorld()
    {
        EventManager.Instance.Observer = Events.Add;
        HandPrefab.Register(Runtime);
        Runtime.Scenes.Register(0, "Init", _ => { });
        Runtime.Scenes.Register(1, "lab_light", _ => { });
        SceneManager.LoadScene(0);
        Runtime.Frame(FrameTime);
        Rig = CameraRig.Build();
    }

    public List<GameEvent> Events { get; } = [];

    public GameObject Rig { get; }

    public Transform Head => GameObject.Find("CenterEyeAnchor")!.Transform;

    public Transform RightAnchor => GameObject.Find("RightHandAnchor")!.Transform;

    public Transform LeftAnchor => GameObject.Find("LeftHandAnchor")!.Transform;

    public IEnumerable<T> Raised<T>() where T : GameEvent => Events.OfType<T>();

    /// <summary>Puts the pointer at a share of the screen from its top-left corner.</summary>
    public void PointAt(float x, float y) => Input.MoveMouseTo(new Vector2(x * Input.Width, y * Input.Height));

}
