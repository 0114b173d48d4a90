using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// The three rigid parts a two-bone IK goal moves: the upper part turns at its pivot (the shoulder),
/// the lower part at its own (the elbow), and the end (the hand) is what reaches the goal.
/// <paramref name="BendHint"/> is the direction the middle joint should point, in the animator
/// object's local space, so it turns with the body; zero keeps the bend of the animated pose.
/// </summary>
public sealed record IKChain(Transform Upper, Transform Lower, Transform End, Vector3 BendHint);
