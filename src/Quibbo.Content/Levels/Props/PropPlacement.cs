using System.Numerics;

namespace Quibbo.Content.Levels.Props;

/// <summary>Where and how a place file sets a prop down: its object's name, its foot, its turn about the vertical, its seed.</summary>
public sealed record PropPlacement(string Name, Vector3 Position, float Yaw, int Seed);
