using System.Numerics;

namespace Quibbo.Engine;

/// <summary>One point where two colliders touch, seen from the collider that receives the callback.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider)
{
    /// <summary>The same point seen from the other collider: the normal turns round.</summary>
    internal ContactPoint Mirrored => new(Point, -Normal, Separation, OtherCollider, ThisCollider);
}
