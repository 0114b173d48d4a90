using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// A named recipe for a hierarchy. Each instance is built fresh, named "Name(Clone)", and wakes
/// only once the whole hierarchy is in place.
/// </summary>
public sealed class Prefab(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Instantiate(Transform? parent = null) => Build(parent, null);

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) => Build(parent, (position, rotation));

    private GameObject Build(Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        var world = Runtime.Current.World;
        world.BeginDeferredWake();
        try
        {
            var root = new GameObject(Name + "(Clone)");
            if (parent != null) root.Transform.SetParent(parent, false);
            build(root);
            root.Name = Name + "(Clone)";
            if (pose is { } p) root.Transform.SetPositionAndRotation(p.Position, p.Rotation);
            return root;
        }
        finally
        {
            world.EndDeferredWake();
        }
    }
}
