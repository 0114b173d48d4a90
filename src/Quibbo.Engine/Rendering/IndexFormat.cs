namespace Quibbo.Engine;

/// <summary>How wide a mesh's triangle indices are: 16 bits hold up to 65 536 vertices.</summary>
public enum IndexFormat
{
    UInt16,
    UInt32,
}
