namespace Quibbo.Engine;

/// <summary>Which particles a trigger report lists, judged after each simulation step.</summary>
public enum ParticleSystemTriggerEventType
{
    /// <summary>Inside one of the trigger's colliders now.</summary>
    Inside,

    /// <summary>Inside none of them now.</summary>
    Outside,

    /// <summary>Outside all of them at the last step and inside one now (or passed through one within the step).</summary>
    Enter,

    /// <summary>Inside one at the last step and outside all now (or passed through one within the step).</summary>
    Exit,
}
