using System.Numerics;

namespace Quibbo.Content.Levels;

/// <summary>The box, in world coordinates, inside which every point of a place must lie.</summary>
public sealed class PlayArea
{
    public required Vector3 Min;

    public required Vector3 Max;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;
}
