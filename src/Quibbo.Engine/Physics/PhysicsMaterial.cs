namespace Quibbo.Engine;

/// <summary>
/// Surface values of a collider. The solver keeps one pair of values per body, so a rigid body
/// with several colliders takes the first material found among them.
/// </summary>
public sealed class PhysicsMaterial(string name = "PhysicsMaterial")
{
    public string Name { get; set; } = name;

    /// <summary>0 for no bounce, 1 for a fully elastic one.</summary>
    public float Bounciness { get; set; }

    /// <summary>Coefficient of friction; 0 slides freely.</summary>
    public float Friction { get; set; } = 0.6f;
}
