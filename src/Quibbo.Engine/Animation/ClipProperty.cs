namespace Quibbo.Engine;

/// <summary>Which local value of a transform a clip channel drives.</summary>
public enum ClipProperty
{
    LocalPosition,

    /// <summary>Euler angles in degrees (Z, then X, then Y, as everywhere in the engine).</summary>
    LocalRotation,

    LocalScale,
}
