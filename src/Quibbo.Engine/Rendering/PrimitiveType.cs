namespace Quibbo.Engine;

/// <summary>The built-in shapes <see cref="Primitives.Create"/> makes.</summary>
public enum PrimitiveType
{
    Cube,
    Plane,
    Quad,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Torus,
    TorusKnot,
}
