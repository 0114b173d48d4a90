namespace Quibbo.Engine;

/// <summary>Lets the scene's <see cref="WindZone"/>s push the particles; off by default, so wind only moves systems that ask for it.</summary>
public sealed class ExternalForcesModule
{
    public bool Enabled { get; set; }

    /// <summary>Scales every wind zone's force on these particles.</summary>
    public float Multiplier { get; set; } = 1f;
}
