namespace Quibbo.Engine;

/// <summary>Which faces a shader leaves out.</summary>
public enum CullMode
{
    Back,
    Front,
    Off,
}
