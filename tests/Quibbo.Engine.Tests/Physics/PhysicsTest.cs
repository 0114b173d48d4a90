using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Physics;

/// <summary>An engine test with small builders for physics scenes, stepped one fixed step per frame.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected const float FixedStep = 1f / 50f;

    /// <summary>Frames of exactly one fixed step each.</summary>
    protected void StepPhysics(int steps = 1)
    {
        for (var i = 0; i < steps; i++) Runtime.Frame(FixedStep);
    }

    protected static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name, position) { Layer = layer };
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    protected static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, bool gravity = true)
    {
        var go = new GameObject(name, position);
        go.AddComponent<SphereCollider>().Radius = radius;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        return body;
    }

    /// <summary>A 10 m square floor at height 0 made of two triangles facing up.</summary>
    protected static MeshCollider TriangleFloor()
    {
        var mesh = new Mesh("Floor");
        mesh.Set(
            [new(-5f, 0f, -5f), new(-5f, 0f, 5f), new(5f, 0f, 5f), new(5f, 0f, -5f)],
            null, null, [0, 1, 2, 0, 2, 3]);
        var go = new GameObject("Floor");
        var collider = go.AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        return collider;
    }

    protected static T Record<T>(Component on) where T : Behaviour, new() => on.GameObject.AddComponent<T>();
}
