using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Input;

/// <summary>
/// Keeps the player's facing across taking the headset off and on: the runtime recentres on the way
/// back, so the world is first turned by the difference between the old and the new head heading.
/// </summary>
public sealed class RecenterFix : Behaviour
{
    public Transform? centerEyeAnchor;
    public Transform? playerRoot;

    private Vector3 lastForwardDir;
    private bool recenterFix;

    public bool RecenterPending => recenterFix;

    protected override void Update()
    {
        if (centerEyeAnchor == null || playerRoot == null) return;
        var vr = VrRuntime.Current;
        if (!vr.IsUserPresent)
        {
            recenterFix = true;
            return;
        }
        if (!recenterFix)
        {
            lastForwardDir = centerEyeAnchor.Forward;
            return;
        }
        var before = new Vector3(lastForwardDir.X, 0f, lastForwardDir.Z);
        var now = centerEyeAnchor.Forward;
        var angle = Mathx.Angle(before, now);
        var sign = Vector3.Cross(before, now).Y >= 0f ? 1f : -1f;
        playerRoot.Rotation *= Quaternion.AngleAxis(-angle * sign, Vector3.Up);
        recenterFix = false;
        vr.RecenterPose();
    }
}
