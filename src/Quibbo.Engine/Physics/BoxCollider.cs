/*
 * Supplies one box shape, placed and scaled by the collider's frame, and resizes it in place when
 * the frame allows.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quibbo.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { center = value; MarkShapesDirty(); }
    }

    public Vector3 Size
    {
        get => size;
        set { size = value; MarkShapesDirty(); }
    }

    /// <summary>
    /// Negative sizes count as positive and thin axes get the minimum: size (2, 0, -3) at scale 1
    /// gives (2, 0.0001, 3).
    /// </summary>
    internal override void BuildShapes(in ColliderFrame frame, List<RigidBodyShape> shapes) =>
        shapes.Add(frame.Place(new BoxShape(Thick(Vector3.Abs(size) * frame.AbsScale)), center, Quaternion.Identity));

    internal override bool TryRescale(in ColliderFrame frame, List<RigidBodyShape> shapes)
    {
        if (shapes.Count != 1 || !frame.TryMove(shapes[0], center, Quaternion.Identity, out BoxShape box)) return false;
        // Must match the size in BuildShapes, or a rescaled box would differ from a rebuilt one.
        box.Size = Thick(Vector3.Abs(size) * frame.AbsScale);
        return true;
    }
}
