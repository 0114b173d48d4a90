namespace Quibbo.Game.Core;

/// <summary>The kinds of searchable object.</summary>
public enum SearchItems
{
    Capsule = 0,
    Cone = 1,
    Cylinder = 2,
    Pyramid = 3,
    Sphere = 4,
    Spindle = 5,
    Teapot = 6,
    Torusknot = 7
}
