namespace Quibbo.Engine;

public enum ParticleSystemRenderMode
{
    /// <summary>A square in the camera's plane.</summary>
    Billboard,

    /// <summary>A strip from the particle back along its motion, turned to face the camera: sparks, streaks.</summary>
    StretchedBillboard,
}
