/*
 * Turns a centre and radius into one solver sphere, built new or resized in place; both paths size
 * it through the same helper, so they agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quibbo.Engine;

/// <summary>A sphere around <see cref="Center"/>; an uneven scale stretches it by its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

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

    internal override void BuildShapes(in ColliderFrame frame, List<RigidBodyShape> shapes)
    {
        shapes.Add(frame.Place(new SphereShape(ScaledRadius(frame)), center, Quaternion.Identity));
    }

    internal override bool TryRescale(in ColliderFrame frame, List<RigidBodyShape> shapes)
    {
        // BuildShapes adds exactly one shape, so any other count is refused before the list is
        // indexed.
        if (shapes.Count != 1 || !frame.TryMove(shapes[0], center, Quaternion.Identity, out SphereShape sphere)) return false;
        sphere.Radius = ScaledRadius(frame);
        return true;
    }

    private float ScaledRadius(in ColliderFrame frame)
    {
        var scale = frame.AbsScale;
        // Radius 0.5 under scale (1, 3, 2) gives 1.5; a negative radius counts by its magnitude,
        // and a result below MinimumExtent is raised to it.
        return MathF.Max(MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), MinimumExtent);
    }
}
