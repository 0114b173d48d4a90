using System.Numerics;

namespace Quibbo.Engine;

/// <summary>A key authored in code on one clip channel: all three axes at once.</summary>
internal readonly record struct ClipKey(float Time, Vector3 Value, KeyInterpolation Interpolation);
