using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quibbo.Engine;

/// <summary>
/// A capsule around <see cref="Center"/>: <see cref="Height"/> end to end, caps included, along the
/// axis <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z). A height of no more than twice the radius is a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private static readonly Quaternion YToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion YToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    // The last capsule and ball built, so that a body that leaves play and comes back needs no new one.
    private RigidBodyShape? keptCapsule;
    private RigidBodyShape? keptBall;

    public Vector3 Center
    {
        get => center;
        set { center = value; MarkShapesDirty(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; MarkShapesDirty(); }
    }

    public float Height
    {
        get => height;
        set { height = value; MarkShapesDirty(); }
    }

    public int Direction
    {
        get => direction;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 2);
            direction = value;
            MarkShapesDirty();
        }
    }

    internal override void BuildShapes(in ColliderFrame frame, List<RigidBodyShape> shapes)
    {
        var (r, straight) = ScaledSize(frame);
        if (straight <= MinimumExtent)
        {
            if (Free(keptBall) && frame.TryMove(keptBall!, center, Quaternion.Identity, out SphereShape sphere)) sphere.Radius = r;
            else keptBall = frame.Place(new SphereShape(r), center, Quaternion.Identity);
            shapes.Add(keptBall!);
            return;
        }
        if (Free(keptCapsule) && frame.TryMove(keptCapsule!, center, Turn, out CapsuleShape capsule))
        {
            capsule.Radius = r;
            capsule.Length = straight;
        }
        else keptCapsule = frame.Place(new CapsuleShape(r, straight), center, Turn);
        shapes.Add(keptCapsule!);
    }

    /// <summary>A shape last built, and let go of by its body since: a candy back from the pool takes its capsule again.</summary>
    private static bool Free(RigidBodyShape? kept) => kept is { RigidBody: null };

    /// <summary>A thrown candy grows on its way: its capsule follows in place, unless it turns from a ball to a capsule or back.</summary>
    internal override bool TryRescale(in ColliderFrame frame, List<RigidBodyShape> shapes)
    {
        if (shapes.Count != 1) return false;
        var (r, straight) = ScaledSize(frame);
        if (straight <= MinimumExtent)
        {
            if (!frame.TryMove(shapes[0], center, Quaternion.Identity, out SphereShape sphere)) return false;
            sphere.Radius = r;
            return true;
        }
        if (!frame.TryMove(shapes[0], center, Turn, out CapsuleShape capsule)) return false;
        capsule.Radius = r;
        capsule.Length = straight;
        return true;
    }

    // Jitter's capsule lies along Y.
    private Quaternion Turn => direction switch { 0 => YToX, 2 => YToZ, _ => Quaternion.Identity };

    /// <summary>Radius and length of the straight part at the frame's scale.</summary>
    private (float Radius, float Straight) ScaledSize(in ColliderFrame frame)
    {
        var s = frame.AbsScale;
        var (along, across) = direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var r = MathF.Max(MathF.Abs(radius) * across, MinimumExtent);
        return (r, MathF.Abs(height) * along - 2f * r);
    }
}
