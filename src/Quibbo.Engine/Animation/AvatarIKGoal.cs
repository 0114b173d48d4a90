namespace Quibbo.Engine;

/// <summary>The end of a limb that the IK pass can place; each is solved through the <see cref="IKChain"/> the animator names for it.</summary>
public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
