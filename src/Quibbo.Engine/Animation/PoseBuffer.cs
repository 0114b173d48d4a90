using System.Numerics;

namespace Quibbo.Engine;

/// <summary>One value per bound slot of an animator: vectors for positions and scales, rotations for rotations.</summary>
internal sealed class PoseBuffer(int slots)
{
    public Vector3[] Vectors { get; } = new Vector3[slots];

    public Quaternion[] Rotations { get; } = new Quaternion[slots];

    public void CopyTo(PoseBuffer other)
    {
        Vectors.AsSpan().CopyTo(other.Vectors);
        Rotations.AsSpan().CopyTo(other.Rotations);
    }
}
