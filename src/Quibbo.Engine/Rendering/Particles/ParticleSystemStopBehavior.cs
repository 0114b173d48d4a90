namespace Quibbo.Engine;

/// <summary>What <see cref="ParticleSystem.Stop"/> does with the particles already out.</summary>
public enum ParticleSystemStopBehavior
{
    /// <summary>No new ones; those alive live out their lifetime.</summary>
    StopEmitting,

    /// <summary>No new ones, and those alive vanish at once.</summary>
    StopEmittingAndClear,
}
