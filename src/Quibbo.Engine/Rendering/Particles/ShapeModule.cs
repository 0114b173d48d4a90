using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// Where new particles start and which way they head, in the shape's space: the system's own space
/// moved by <see cref="Position"/>, turned by <see cref="Rotation"/> and stretched by <see cref="Scale"/>.
/// Disabled, every particle starts at the system's origin heading along its +Z.
/// </summary>
public sealed class ShapeModule
{
    private float radiusThickness = 1f;

    public bool Enabled { get; set; } = true;

    public ParticleSystemShapeType ShapeType { get; set; } = ParticleSystemShapeType.Cone;

    /// <summary>Metres: of the ball, of the cone's disc, half the edge's length.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>The cone's spread in degrees: particles at the rim head this far off +Z.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>How deep into the shape particles start: 0 on its surface or rim, 1 anywhere inside.</summary>
    public float RadiusThickness
    {
        get => radiusThickness;
        set => radiusThickness = Mathx.Clamp01(value);
    }

    /// <summary>Degrees of the cone's disc used, from +X towards +Y.</summary>
    public float Arc { get; set; } = 360f;

    public Vector3 Position { get; set; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; set; }

    /// <summary>The box's size, and a stretch of every other shape.</summary>
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>0 keeps the shape's directions, 1 makes every direction random.</summary>
    public float RandomDirectionAmount { get; set; }

    /// <summary>A start point and unit direction in the system's own space.</summary>
    internal void Sample(ref ParticleRandom random, out Vector3 position, out Vector3 direction)
    {
        if (!Enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }
        var radius = MathF.Abs(Radius);
        switch (ShapeType)
        {
            case ParticleSystemShapeType.Sphere:
            case ParticleSystemShapeType.Hemisphere:
                direction = random.OnUnitSphere();
                if (ShapeType == ParticleSystemShapeType.Hemisphere) direction.Z = MathF.Abs(direction.Z);
                // Uniform in the shell's volume between the inner radius and the surface.
                var inner = radius * (1f - radiusThickness);
                var cubed = Mathx.LerpUnclamped(inner * inner * inner, radius * radius * radius, random.Value());
                position = direction * MathF.Cbrt(cubed);
                break;
            case ParticleSystemShapeType.Cone:
                var around = random.Value() * Arc * Mathx.Deg2Rad;
                var innerFraction = 1f - radiusThickness;
                var fraction = MathF.Sqrt(Mathx.LerpUnclamped(innerFraction * innerFraction, 1f, random.Value()));
                var outward = new Vector3(MathF.Cos(around), MathF.Sin(around), 0f);
                position = outward * radius * fraction;
                var tilt = Math.Clamp(Angle, 0f, 90f) * Mathx.Deg2Rad * fraction;
                direction = outward * MathF.Sin(tilt) + Vector3.UnitZ * MathF.Cos(tilt);
                break;
            case ParticleSystemShapeType.Box:
                position = new Vector3(random.Value() - 0.5f, random.Value() - 0.5f, random.Value() - 0.5f);
                direction = Vector3.UnitZ;
                break;
            default:
                position = new Vector3(random.Range(-radius, radius), 0f, 0f);
                direction = Vector3.UnitZ;
                break;
        }
        if (RandomDirectionAmount > 0f)
        {
            direction = Mathx.NormalizedOrZero(Vector3.Lerp(direction, random.OnUnitSphere(), Mathx.Clamp01(RandomDirectionAmount)));
            if (direction == Vector3.Zero) direction = Vector3.UnitZ;
        }
        var turn = Rotation == Vector3.Zero ? Quaternion.Identity : Rotations.Euler(Rotation.X, Rotation.Y, Rotation.Z);
        position = Vector3.Transform(position * Scale, turn) + Position;
        direction = Vector3.Transform(direction, turn);
    }
}
