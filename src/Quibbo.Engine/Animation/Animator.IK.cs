using System.Numerics;

namespace Quibbo.Engine;

public sealed partial class Animator
{
    private const int GoalCount = 4;

    private readonly IKChain?[] chains = new IKChain?[GoalCount];
    private readonly Vector3[] goalPositions = new Vector3[GoalCount];
    private readonly Quaternion[] goalRotations = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
    private readonly float[] positionWeights = new float[GoalCount];
    private readonly float[] rotationWeights = new float[GoalCount];
    private readonly List<Behaviour> ikReceivers = [];
    private readonly List<Transform> ikJoints = [];
    private Transform? lookAtBone;
    private Vector3 lookAtPosition;
    private float lookAtWeight;

    /// <summary>The part that turns to look (a head); its local rotation then belongs to the animator.</summary>
    public Transform? LookAtBone
    {
        get => lookAtBone;
        set
        {
            lookAtBone = value;
            poseDirty = true;
        }
    }

    /// <summary>The look-at bone's own axis that should point at the target.</summary>
    public Vector3 LookAtForward { get; set; } = Vector3.UnitZ;

    /// <summary>Furthest the look-at turns the bone away from its animated pose, in degrees.</summary>
    public float LookAtMaxAngle { get; set; } = 90f;

    /// <summary>
    /// Names the parts that reach for a goal. Their local rotations then belong to the animator: each
    /// frame they start from the animated (or rest) pose, so a weight back at 0 leaves no trace.
    /// </summary>
    public void SetIKChain(AvatarIKGoal goal, IKChain? chain)
    {
        chains[GoalIndex(goal)] = chain;
        poseDirty = true;
    }

    public IKChain? GetIKChain(AvatarIKGoal goal) => chains[GoalIndex(goal)];

    /// <summary>Where the goal's end should be, in world space; reached in proportion to its position weight.</summary>
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => goalPositions[GoalIndex(goal)] = position;

    /// <summary>The world rotation the goal's end should take, in proportion to its rotation weight.</summary>
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => goalRotations[GoalIndex(goal)] = Quaternion.Normalize(rotation);

    /// <summary>0 leaves the animated pose, 1 reaches the goal, in between goes that part of the way. Kept until set again.</summary>
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => positionWeights[GoalIndex(goal)] = Weight(weight);

    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => rotationWeights[GoalIndex(goal)] = Weight(weight);

    public Vector3 GetIKPosition(AvatarIKGoal goal) => goalPositions[GoalIndex(goal)];

    public Quaternion GetIKRotation(AvatarIKGoal goal) => goalRotations[GoalIndex(goal)];

    public float GetIKPositionWeight(AvatarIKGoal goal) => positionWeights[GoalIndex(goal)];

    public float GetIKRotationWeight(AvatarIKGoal goal) => rotationWeights[GoalIndex(goal)];

    public void SetLookAtPosition(Vector3 position) => lookAtPosition = position;

    /// <summary>How far the look-at bone turns toward the target: 0 none, 1 all the way (within <see cref="LookAtMaxAngle"/>).</summary>
    public void SetLookAtWeight(float weight) => lookAtWeight = Weight(weight);

    private List<Transform> IKJoints()
    {
        ikJoints.Clear();
        foreach (var chain in chains)
        {
            if (chain == null) continue;
            ikJoints.Add(chain.Upper);
            ikJoints.Add(chain.Lower);
            ikJoints.Add(chain.End);
        }
        if (lookAtBone != null) ikJoints.Add(lookAtBone);
        return ikJoints;
    }

    private void RunIK()
    {
        GameObject.GetComponents(ikReceivers);
        for (var i = 0; i < ikReceivers.Count; i++)
        {
            var behaviour = ikReceivers[i];
            if (!behaviour.IsActiveAndEnabled) continue;
            try
            {
                behaviour.OnAnimatorIK(0);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"OnAnimatorIK of {behaviour.GetType().Name} on {Name}");
            }
        }
        ikReceivers.Clear();
        if (!IsActiveAndEnabled) return;
        SolveLookAt();
        for (var goal = 0; goal < GoalCount; goal++) SolveGoal(goal);
    }

    private void SolveLookAt()
    {
        var bone = lookAtBone;
        if (lookAtWeight <= 0f || bone == null || bone.IsDestroyed) return;
        var rotation = bone.Rotation;
        var toTarget = lookAtPosition - bone.Position;
        if (toTarget.LengthSquared() < 1e-10f) return;
        var turn = Rotations.FromToRotation(Vector3.Transform(LookAtForward, rotation), toTarget);
        var angle = Rotations.Angle(Quaternion.Identity, turn);
        var allowed = angle > LookAtMaxAngle && angle > 0f ? LookAtMaxAngle / angle : 1f;
        bone.Rotation = Quaternion.Slerp(Quaternion.Identity, turn, allowed * lookAtWeight) * rotation;
    }

    private void SolveGoal(int goal)
    {
        var positionWeight = positionWeights[goal];
        var rotationWeight = rotationWeights[goal];
        if (positionWeight <= 0f && rotationWeight <= 0f) return;
        var chain = chains[goal];
        if (chain == null)
        {
            if (FirstWarning(WarningKind.NoIKChain, goal)) Log.Warning($"Animator on {Name}: IK goal {(AvatarIKGoal)goal} has a weight but no chain.");
            return;
        }
        if (chain.Upper.IsDestroyed || chain.Lower.IsDestroyed || chain.End.IsDestroyed) return;
        if (positionWeight > 0f)
        {
            var target = Vector3.Lerp(chain.End.Position, goalPositions[goal], positionWeight);
            var hint = chain.BendHint == Vector3.Zero ? Vector3.Zero : Vector3.Transform(chain.BendHint, Transform.Rotation);
            TwoBoneIK.Solve(chain.Upper, chain.Lower, chain.End, target, hint);
        }
        if (rotationWeight > 0f) chain.End.Rotation = Quaternion.Slerp(chain.End.Rotation, goalRotations[goal], rotationWeight);
    }

    private static int GoalIndex(AvatarIKGoal goal)
    {
        var index = (int)goal;
        if ((uint)index >= GoalCount) throw new ArgumentOutOfRangeException(nameof(goal), goal, "Unknown IK goal.");
        return index;
    }

    private static float Weight(float weight) => float.IsNaN(weight) ? 0f : Mathx.Clamp01(weight);
}
