using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Prefabs;

/// <summary>
/// A rounded rod cut from a few facets, the game's low-poly look for fingers and limbs: built between
/// two points in its parent's frame rather than scaled, so its rounded ends stay round.
/// </summary>
public static class FacetedRod
{
    public static Transform Create(string name, Transform parent, Vector3 from, Vector3 to, float radius, int facets, Material material)
    {
        var along = to - from;
        var length = along.Length();
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().SharedMesh = MeshGenerator.Capsule(radius, length + 2f * radius, facets, 2);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        var t = go.Transform;
        t.LocalPosition = (from + to) * 0.5f;
        // The rod's own axis is +Y.
        var up = MathF.Abs(Vector3.Dot(Vector3.Normalize(along), Vector3.UnitX)) > 0.95f ? Vector3.UnitY : Vector3.UnitX;
        t.LocalRotation = Quaternion.LookRotation(along, up) * Quaternion.Euler(90f, 0f, 0f);
        return t;
    }
}
