using System.Numerics;

namespace Quibbo.Engine;

/// <summary>A corner of a line's camera-facing strip, in world space.</summary>
public readonly record struct LineVertex(Vector3 Position, Color Color, Vector2 Uv);
