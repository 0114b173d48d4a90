namespace Quibbo.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, acting over the next fixed step: the velocity changes by F / m · dt.</summary>
    Force,

    /// <summary>Metres per second squared over the next fixed step, whatever the mass: a · dt.</summary>
    Acceleration,

    /// <summary>Newton-seconds, at once: the velocity changes by J / m.</summary>
    Impulse,

    /// <summary>Metres per second, at once, whatever the mass.</summary>
    VelocityChange,
}
