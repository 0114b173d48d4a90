using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quibbo.Engine;

/// <summary>
/// A mesh's shared hull in one collider's scale and turn. The box of a stretched hull is found from all
/// its points, six times over, and a found item that grows while it flies has it worked out again at
/// each of its sync's settings: the new scale, the static body's new place, then its new turn. For a big
/// mesh (the teapot, the torus knot) that was most of such a frame. Around the body's origin the box
/// depends only on the body's turn and the wrap, so the last one is kept and moved to each place: the
/// same sums in the same order, so the tree gets the same boxes, bit for bit.
/// </summary>
internal sealed class WrappedHull : TransformedShape
{
    private bool refitting;
    private bool kept;
    private JQuaternion keptTurn;
    private JMatrix keptLinear;
    private JVector keptOffset;
    private JBoundingBox keptBox;

    public WrappedHull(PointCloudShape hull, in JVector offset, in JMatrix linear) : base(hull, offset, linear)
    {
    }

    /// <summary>
    /// Moves the wrap to a new offset and scale without working out the box on the way: each setter
    /// would, and the caller refreshes the shape's bounds right after.
    /// </summary>
    public void Refit(in JVector offset, in JMatrix linear)
    {
        refitting = true;
        try
        {
            Translation = offset;
            Transformation = linear;
        }
        finally
        {
            refitting = false;
        }
    }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        if (refitting)
        {
            box = WorldBoundingBox;
            return;
        }
        // Only a stretched wrap takes the box from the points; a turned one asks the hull's own kept box.
        // A zero in the place would let the moved box differ from a direct one in the sign of a zero.
        if (MathHelper.IsRotationMatrix(Transformation) || position.X == 0f || position.Y == 0f || position.Z == 0f)
        {
            base.CalculateBoundingBox(orientation, position, out box);
            return;
        }
        if (!kept || !Same(orientation, keptTurn) || !Same(Transformation, keptLinear) || !Same(Translation, keptOffset))
        {
            base.CalculateBoundingBox(orientation, JVector.Zero, out keptBox);
            (keptTurn, keptLinear, keptOffset, kept) = (orientation, Transformation, Translation, true);
        }
        JVector.Add(keptBox.Min, position, out box.Min);
        JVector.Add(keptBox.Max, position, out box.Max);
    }

    // Bit for bit: the same bits give the same box, where == would let -0 stand for 0. Written out rather
    // than generic: code generic over the library's types is not precompiled, and would be compiled in
    // the first flying frame.
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Same(in JVector a, in JVector b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    private static bool Same(in JQuaternion a, in JQuaternion b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z) && Same(a.W, b.W);

    private static bool Same(in JMatrix a, in JMatrix b) =>
        Same(a.M11, b.M11) && Same(a.M12, b.M12) && Same(a.M13, b.M13)
        && Same(a.M21, b.M21) && Same(a.M22, b.M22) && Same(a.M23, b.M23)
        && Same(a.M31, b.M31) && Same(a.M32, b.M32) && Same(a.M33, b.M33);
}
