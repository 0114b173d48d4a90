using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Input;

namespace Quibbo.Content.DevScenes;

/// <summary>
/// The showcase's stand-in for the player's hand: it aims the anchor at one target after another and
/// pulls the trigger once at each, so the laser's dot, fade, dent and spark show without anyone at the
/// mouse. It is the input source the laser reads.
/// </summary>
public sealed class LaserShowcaseDriver : Behaviour, IUserControllerInput
{
    /// <summary>
    /// Frames spent on each target; the pull comes <see cref="PullAfter"/> frames into it. Counted in frames,
    /// not seconds, so a screenshot taken at a given frame always shows the same moment.
    /// </summary>
    public int Dwell = 60;
    public int PullAfter = 15;

    public Vector3[] Targets = [];

    private bool fire;
    private int pulledAt = -1;
    private int frames;

    public float RotationDeltaY => 0f;

    public bool FireButtonClick => fire;

    public bool Fire2ButtonClick => false;

    public bool AxisLock => false;

    public Vector3 SAcceleration => Vector3.Zero;

    protected override void Update()
    {
        fire = false;
        if (Targets.Length == 0) return;
        var frame = frames++;
        var slot = frame / Dwell;
        var target = Targets[slot % Targets.Length];
        var toTarget = target - Transform.Position;
        if (toTarget.LengthSquared() > 1e-8f) Transform.Rotation = Quaternion.LookRotation(Vector3.Normalize(toTarget));
        if (frame - slot * Dwell >= PullAfter && pulledAt != slot)
        {
            pulledAt = slot;
            fire = true;
        }
    }
}
