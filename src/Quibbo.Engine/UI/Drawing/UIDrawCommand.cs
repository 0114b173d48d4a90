using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// One step of drawing a canvas, in canvas pixels (y up). Triangles name a range of the list's
/// vertices and a texture (none: white); a text names its component, whose layout holds the lines, and the
/// upper-left corner of its rectangle. <see cref="Clip"/> applies when <see cref="Clipped"/> is set.
/// The texture's version and the layout's version are part of the command, so comparing two frames'
/// commands tells whether anything visible changed.
/// </summary>
public readonly record struct UIDrawCommand(
    UIDrawKind Kind,
    Texture? Texture,
    int TextureVersion,
    int FirstVertex,
    int VertexCount,
    Text? Text,
    int LayoutVersion,
    Vector2 Origin,
    float Scale,
    Color Color,
    bool Clipped,
    Rect Clip);
