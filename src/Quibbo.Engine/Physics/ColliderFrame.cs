using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quibbo.Engine;

/// <summary>
/// Where a collider sits in the frame of the physics body that carries it: offset and rotation
/// from the body's origin, and the collider's world scale. A static collider carries its own body
/// at its transform, so its frame is only a scale. Compared by value to see when shapes must be rebuilt.
/// </summary>
internal readonly record struct ColliderFrame(Vector3 Offset, Quaternion Rotation, Vector3 Scale, bool OnBody)
{
    public static ColliderFrame Own(Vector3 scale) => new(Vector3.Zero, Quaternion.Identity, scale, false);

    public Vector3 AbsScale => Vector3.Abs(Scale);

    /// <summary>A point of the collider's own space in the body's frame.</summary>
    public Vector3 Point(Vector3 local) => Offset + Vector3.Transform(local * Scale, Rotation);

    /// <summary>The linear part of <see cref="Point"/>: scale, then turn. A vanishing axis keeps a sliver of thickness, so the shape keeps a volume.</summary>
    public JMatrix Linear()
    {
        static float Sliver(float s) => MathF.Abs(s) < Collider.MinimumExtent ? (s < 0f ? -Collider.MinimumExtent : Collider.MinimumExtent) : s;
        var scale = new JVector(Sliver(Scale.X), Sliver(Scale.Y), Sliver(Scale.Z));
        return JMatrix.CreateFromQuaternion(Rotation) * JMatrix.CreateScale(scale);
    }

    /// <summary>
    /// Moves a shape that <see cref="Place"/> made for another frame to this one, in place, and gives
    /// the shape inside to resize. False, with nothing changed, when it is not a <typeparamref name="T"/>
    /// or would now need a wrapper it lacks (or no longer need the one it has): then it is built anew.
    /// </summary>
    public bool TryMove<T>(RigidBodyShape placed, Vector3 localCenter, Quaternion localRotation, out T inner) where T : RigidBodyShape
    {
        var translation = Point(localCenter);
        var rotation = Quaternion.Normalize(Rotation * localRotation);
        var bare = translation == Vector3.Zero && rotation.IsIdentity;
        inner = null!;
        if (placed is TransformedShape wrapper)
        {
            if (bare || wrapper.OriginalShape is not T wrapped) return false;
            wrapper.Translation = translation;
            wrapper.Transformation = JMatrix.CreateFromQuaternion(rotation);
            inner = wrapped;
            return true;
        }
        if (!bare || placed is not T own) return false;
        inner = own;
        return true;
    }

    /// <summary>Puts a shape built around its own origin at a point and turn of the collider's space.</summary>
    public RigidBodyShape Place(RigidBodyShape shape, Vector3 localCenter, Quaternion localRotation)
    {
        var translation = Point(localCenter);
        var rotation = Quaternion.Normalize(Rotation * localRotation);
        if (translation == Vector3.Zero && rotation.IsIdentity) return shape;
        return new TransformedShape(shape, translation, JMatrix.CreateFromQuaternion(rotation));
    }
}
