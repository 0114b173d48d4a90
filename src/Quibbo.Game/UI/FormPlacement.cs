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

    /// <summary>Closest a form comes when a wall stands nearer than its distance.</summary>
    public const float NearestDistance = 0.9f;

    /// <summary>How far in front of a wall a form stops, so none of it sinks into the wall.</summary>
    public const float WallGap = 0.35f;

    /// <summary>What the wall probe passes through: the player's own start (the body), menus, the droid, search items, ignored props.</summary>
    private const float ProbeStart = 0.3f;
    private const int ProbeMask = ~((1 << 5) | (1 << 9) | (1 << 10) | (1 << 12));

    /// <summary>
    /// In front of the head's heading at <paramref name="distance"/>, or nearer when a wall stands in the
    /// way, so a menu opened facing a wall is not half inside it.
    /// </summary>
    public static Vector3 InFront(Vector3 anchor, Transform head, float height, float distance)
    {
        var from = anchor + new Vector3(0f, height, 0f);
        var heading = Heading(head);
        return from + heading * ClearDistance(from, heading, distance);
    }

    /// <summary>The distance, shortened to stay <see cref="WallGap"/> clear of the first wall along the heading.</summary>
    public static float ClearDistance(Vector3 from, Vector3 heading, float distance)
    {
        var start = from + heading * ProbeStart;
        if (!Physics.Raycast(start, heading, out var hit, distance + WallGap, ProbeMask, QueryTriggerInteraction.Ignore)) return distance;
        var free = ProbeStart + hit.Distance - WallGap;
        return Math.Clamp(free, MathF.Min(NearestDistance, distance), distance);
    }
}
