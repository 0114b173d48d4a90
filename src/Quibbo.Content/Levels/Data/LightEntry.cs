using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels;

/// <summary>A point or spot light of a place; a spot shines <see cref="Pitch"/> degrees down, turned <see cref="Yaw"/> from +Z.</summary>
public sealed class LightEntry
{
    public required string Name;

    public LightType Type = LightType.Point;

    public required Vector3 Position;

    public required Color Color;

    public float Intensity = 1f;

    public float Range = 6f;

    public float Pitch = 90f;

    public float Yaw;

    /// <summary>The spot's full opening, and the angle inside which it is at full strength.</summary>
    public float SpotAngle = 50f;

    public float InnerSpotAngle = 35f;
}
