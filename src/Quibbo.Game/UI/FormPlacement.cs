using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.UI;

/// <summary>Where a form goes in front of the player: on the level of the head's heading, tilted back, never rolled.</summary>
public static class FormPlacement
{
    /// <summary>The horizontal heading of the head; straight ahead (+Z) when the head looks straight up or down.</summary>
    public static Vector3 Heading(Transform head)
    {
        var forward = head.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    /// <summary>Looks along the heading turned by <paramref name="angle"/> degrees about the head's flat left, with world up.</summary>
    public static Quaternion Facing(Transform head, float angle)
    {
        var heading = Heading(head);
        var right = head.Right;
        var flatRight = new Vector3(right.X, 0f, right.Z);
        var axis = flatRight.LengthSquared() > 1e-8f ? -Vector3.Normalize(flatRight) : -Vector3.UnitX;
        var tilted = Quaternion.AngleAxis(angle, axis) * heading;
        return Quaternion.LookRotation(tilted, Vector3.UnitY);
    }

    public static Vector3 InFront(Vector3 anchor, Transform head, float height, float distance) =>
        anchor + new Vector3(0f, height, 0f) + Heading(head) * distance;
}
