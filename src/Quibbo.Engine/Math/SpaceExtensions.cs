using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// Our space: left-handed, +X right, +Y up, +Z forward. Euler angles are degrees applied
/// Z first, then X, then Y, so <c>Quaternion.Euler(0, 90, 0) * Vector3.Forward == Vector3.Right</c>.
/// </summary>
public static class SpaceExtensions
{
    extension(Vector3)
    {
        public static Vector3 Forward => new(0f, 0f, 1f);
        public static Vector3 Back => new(0f, 0f, -1f);
        public static Vector3 Right => new(1f, 0f, 0f);
        public static Vector3 Left => new(-1f, 0f, 0f);
        public static Vector3 Up => new(0f, 1f, 0f);
        public static Vector3 Down => new(0f, -1f, 0f);
    }

    extension(Vector3 v)
    {
        /// <summary>The vector with its vertical part removed.</summary>
        public Vector3 Horizontal => new(v.X, 0f, v.Z);
        public Vector3 Normalized => Mathx.NormalizedOrZero(v);
        public float Magnitude => v.Length();
    }

    extension(Quaternion)
    {
        public static Quaternion Euler(float x, float y, float z) => Rotations.Euler(x, y, z);
        public static Quaternion Euler(Vector3 degrees) => Rotations.Euler(degrees.X, degrees.Y, degrees.Z);
        public static Quaternion AngleAxis(float degrees, Vector3 axis) => Rotations.AngleAxis(degrees, axis);
        public static Quaternion LookRotation(Vector3 forward) => Rotations.LookRotation(forward, Vector3.UnitY);
        public static Quaternion LookRotation(Vector3 forward, Vector3 up) => Rotations.LookRotation(forward, up);

        /// <summary>Rotates a vector: the engine's <c>rotation * direction</c>.</summary>
        public static Vector3 operator *(Quaternion q, Vector3 v) => Vector3.Transform(v, q);
    }

    extension(Quaternion q)
    {
        public Vector3 EulerAngles => Rotations.ToEuler(q);
    }
}
