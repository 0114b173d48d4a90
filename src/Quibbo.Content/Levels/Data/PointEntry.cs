using System.Numerics;

namespace Quibbo.Content.Levels;

/// <summary>
/// A point of a place: where it is and which way it faces. The facing is <see cref="Yaw"/> (degrees from
/// +Z toward +X) or else across the ground <see cref="Toward"/> a point; a point given neither takes its
/// kind's default (hiding places and feeding stops face the player, the rest face +Z).
/// </summary>
public class PointEntry
{
    public required Vector3 Position;

    public float? Yaw;

    public Vector3? Toward;
}
