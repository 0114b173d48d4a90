using System.Numerics;

namespace Quibbo.Engine;

/// <summary>A corner of a UI triangle: canvas pixels from the canvas's lower-left corner, texture coordinates with v = 0 at the bottom, colour.</summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 Uv, Color Color);
