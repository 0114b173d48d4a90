namespace Quibbo.Engine;

/// <summary>What the trigger module does with the particles of one kind of trigger report.</summary>
public enum ParticleSystemOverlapAction
{
    Ignore,

    /// <summary>The particles die at the end of the step.</summary>
    Kill,

    /// <summary>The particles are listed for <see cref="Behaviour.OnParticleTrigger"/> on the system's object.</summary>
    Callback,
}
