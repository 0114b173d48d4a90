namespace Quibbo.Engine;

public enum UIDrawKind
{
    /// <summary>Textured triangles from the draw list's vertices.</summary>
    Triangles,

    /// <summary>The lines of a text's layout.</summary>
    Text,
}
