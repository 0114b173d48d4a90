using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// One thing a camera draws this frame: a mesh, a line, or (with neither) the quads of an
/// <see cref="EffectRenderer"/>; the program to draw it with, and its place in the order.
/// </summary>
public readonly record struct DrawItem(
    Renderer Renderer,
    Mesh? Mesh,
    LineRenderer? Line,
    Material Material,
    SubShader Pass,
    Matrix4x4 World,
    Bounds Bounds,
    int Queue,
    float DistanceSquared)
{
    public int Layer => Renderer.GameObject.Layer;
}
