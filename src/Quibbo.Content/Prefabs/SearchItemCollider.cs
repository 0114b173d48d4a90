namespace Quibbo.Content.Prefabs;

/// <summary>The collider fitted to an item: a primitive where the shape is one, else the mesh's convex hull.</summary>
public enum SearchItemCollider
{
    Hull,
    Sphere,
    Capsule,
}
