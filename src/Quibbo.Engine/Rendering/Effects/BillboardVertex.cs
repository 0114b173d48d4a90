using System.Numerics;
using System.Runtime.InteropServices;

namespace Quibbo.Engine;

/// <summary>A corner of a camera-facing quad in world space; laid out as the backend's vertex buffer reads it.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct BillboardVertex(Vector3 Position, Color Color, Vector2 Uv, Vector3 Normal);
