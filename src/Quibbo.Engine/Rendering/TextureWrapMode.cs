/*
 * Chooses whether sampling past a texture's edges tiles it or holds the edge.
 */
namespace Quibbo.Engine;

public enum TextureWrapMode
{
    Repeat,
    Clamp,
}
