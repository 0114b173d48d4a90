using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Input;

namespace Quibbo.Game.UI;

public sealed partial class UIFormDroid
{
    private const float CeilingProbeLength = 10f;

    private readonly List<RaycastHit> ceilingHits = [];
    private Camera? headCamera;
    private Transform? handAnchor;
    private QuibboCharacter? quibbo;

    /// <summary>Keeps the droid inside the window's view and off the throw; null lets it orbit as on a headset.</summary>
    public DroidViewBand? ViewBand = new();

    protected override void LateUpdate()
    {
        if (centerEyeAnchor == null || centerEyeAnchor.IsDestroyed)
        {
            centerEyeAnchor = GameObject.Find(HeadName)?.Transform;
            if (centerEyeAnchor == null) return;
        }
        var dt = Time.deltaTime;
        var time = Time.time;
        ProbeCeiling();
        if (tutorialActive) ProcessTutorial(dt);

        var head = centerEyeAnchor.Position;
        var position = mTransform.Position;
        var lookForward = centerEyeAnchor.Forward with { Y = 0f };
        var fromHead = (position - head) with { Y = 0f };
        angleToPlayerView = Mathx.Angle(lookForward, fromHead);

        var ownForward = mTransform.Forward with { Y = 0f };
        var side = centerEyeAnchor.InverseTransformPoint(position).X < 0f ? -1f : 1f;
        tilt = Math.Clamp(Mathx.Angle(ownForward, lookForward) * 0.3f * side, -15f, 15f);

        Turn(position - head, dt, time);

        var offY = followYAxis && temporaryOffsetY > -0.1f ? feedingStateOffsetY : 0f;
        if (angleToPlayerView > maxAngleToPlayer) angleToPlayer = AngleBetween360(lookForward, vB, normV) + angleAdd;
        targetAngle = Mathx.LerpAngle(targetAngle, angleToPlayer, dt);

        var radians = targetAngle * MathF.PI / 180f;
        var lift = orbitHeight + offY + 0.05f * MathF.Sin(2f * time) - MathF.Abs(0.02f * tilt) + temporaryOffsetY - upRaycastOffset;
        var target = new Vector3(head.X + radius * MathF.Cos(radians), head.Y + lift, head.Z + radius * MathF.Sin(radians));
        target = KeepInView(target);
        mTransform.Position = Mathx.Slerp(position, target, dt * positionDamping);
    }

    private Vector3 KeepInView(Vector3 target)
    {
        if (ViewBand == null || centerEyeAnchor == null) return target;
        if (headCamera == null || headCamera.IsDestroyed) headCamera = centerEyeAnchor.GameObject.GetComponent<Camera>();
        if (headCamera == null) return target;
        // Only the throw has a line to keep clear: the candy's way from the hand to Quibbo. Elsewhere the
        // hand's aim may well be the droid itself, which must not flee from the pointer.
        Vector3? hand = null;
        Vector3? aim = null;
        if (currentState == LevelStates.Taming)
        {
            if (handAnchor == null || handAnchor.IsDestroyed) handAnchor = GameObject.FindWithTag(InputController.InputSourceTag)?.Transform;
            if (quibbo == null || quibbo.IsDestroyed) quibbo = FindObjectOfType<QuibboCharacter>();
            hand = handAnchor?.Position;
            aim = quibbo?.Transform.Position;
        }
        return ViewBand.Keep(target, centerEyeAnchor, headCamera.FieldOfView, headCamera.Aspect, hand, aim);
    }

    /// <summary>The droid's back is to the player, so its screen, readable from behind, faces them.</summary>
    private void Turn(Vector3 awayFromHead, float dt, float time)
    {
        if (awayFromHead.LengthSquared() < 1e-8f) return;
        if (!smoothRotation)
        {
            mTransform.Rotation = Quaternion.LookRotation(awayFromHead, centerEyeAnchor!.Up);
            return;
        }
        var wanted = Quaternion.LookRotation(awayFromHead, Vector3.UnitY) * Quaternion.Euler(0f, 0f, tilt + 3f * MathF.Sin(time));
        mTransform.Rotation = Quaternion.Slerp(mTransform.Rotation, wanted, Mathx.Clamp01(dt * rotationDamping));
    }

    /// <summary>The nearest thing overhead that is not part of the droid itself.</summary>
    private void ProbeCeiling()
    {
        upRaycastHit = false;
        var origin = mTransform.Position + Vector3.UnitY * droidHeight;
        Physics.RaycastAll(origin, Vector3.UnitY, ceilingHits, CeilingProbeLength);
        var nearest = float.PositiveInfinity;
        foreach (var hit in ceilingHits)
        {
            if (hit.Distance < nearest && !hit.Transform.IsChildOf(mTransform)) nearest = hit.Distance;
        }
        ceilingHits.Clear();
        if (!float.IsPositiveInfinity(nearest))
        {
            upRaycastHit = true;
            upDst = nearest;
        }
        upRaycastOffset = upRaycastHit && upDst < minDstToUpperCollider ? minDstToUpperCollider - upDst : 0f;
    }

    /// <summary>The angle from <paramref name="b"/> to <paramref name="a"/> about <paramref name="n"/>, in [0, 360).</summary>
    internal static float AngleBetween360(Vector3 a, Vector3 b, Vector3 n)
    {
        var sign = Vector3.Dot(n, Vector3.Cross(a, b)) < 0f ? -1f : 1f;
        return Mathx.Repeat(Mathx.Angle(a, b) * sign + 180f, 360f) % 360f;
    }
}
