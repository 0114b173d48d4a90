using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.DevScenes;

/// <summary>Puts the figure's right hand on a target that circles in front of it, through the IK pass.</summary>
public sealed class ReachingArm : Behaviour
{
    public Transform? Target { get; set; }

    protected override void Update()
    {
        if (Target == null) return;
        var angle = Time.time * 1.5f;
        Target.LocalPosition = new Vector3(0.35f + 0.15f * MathF.Cos(angle), 1.25f + 0.2f * MathF.Sin(angle), 0.45f);
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        var animator = GetComponent<Animator>();
        if (animator == null || Target == null) return;
        animator.SetIKPosition(AvatarIKGoal.RightHand, Target.Position);
        animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
    }
}
