/*
 * Gives the animator tests a controllable IK hook: a test sets the goal before a frame, and
 * afterwards checks the arm or the recorded layers.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Animation;

/// <summary>Sets the right hand's IK goal from its fields in every IK pass, as a body's IK control does.</summary>
public sealed class ArmReacher : Behaviour
{
    public Vector3 Target { get; set; }

    public Quaternion TargetRotation { get; set; } = Quaternion.Identity;

    public float PositionWeight { get; set; } = 1f;

    /// <summary>
    /// Starts at zero, unlike the position weight, so the hand's rotation is left alone unless a
    /// test asks for it.
    /// </summary>
    public float RotationWeight { get; set; }

    public List<int> Layers { get; } = [];

    public bool Throw { get; set; }

    protected internal override void OnAnimatorIK(int layerIndex)
    {
        // Recorded before the possible throw, so a failing call is counted as well.
        Layers.Add(layerIndex);
        if (Throw) throw new InvalidOperationException("no hand yet");
        var animator = GetComponent<Animator>()!;
        animator.SetIKPosition(AvatarIKGoal.RightHand, Target);
        animator.SetIKPositionWeight(AvatarIKGoal.RightHand, PositionWeight);
        animator.SetIKRotation(AvatarIKGoal.RightHand, TargetRotation);
        animator.SetIKRotationWeight(AvatarIKGoal.RightHand, RotationWeight);
    }
}
