using System.Collections;
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Cutscenes;
using Quibbo.Game.FX;
using Quibbo.Game.Hand;

namespace Quibbo.Game.Dev;

/// <summary>The bot in the cutscene: it watches, looks where it is asked to, takes the controller by looking at it and clicks the portal.</summary>
public sealed partial class AutoplayBot
{
    private IEnumerator WatchCutscene()
    {
        var director = EngineObject.FindObjectOfType<IntroCutsceneController>();
        if (director == null || director.CutsceneEnd) yield break;
        if (director.CutsceneID == Core.CutsceneIDs.CutsceneOutro)
        {
            // The outro needs nothing of the player: it sits through it.
            Doing = "watching the outro";
            yield return PictureOfTheOutro();
            yield break;
        }
        var view = EngineObject.FindObjectOfType<PlayerCutsceneView>();
        if (view == null)
        {
            Doing = "listening to the droid";
            if (snapshots && !snapped.Contains("intro welcome") && director.droidRoot is { } droid && Time.time - sceneLoadedAt > 5f)
            {
                yield return hands.LookAt(droid.Transform.Position);
                Snapshot("intro welcome");
            }
            yield break;
        }
        var portal = EngineObject.FindObjectOfType<PortalFXCutscene>();
        if (director.ControllerActive && portal is { PortalActive: true })
        {
            // Controller in hand and Quibbo gone through the portal: after it.
            var centre = director.viewTargets.Length > 2 && director.viewTargets[2] is { } mark ? mark.Transform.Position : portal.Transform.Position;
            Doing = "clicking the portal";
            yield return hands.LookAt(centre);
            Snapshot("intro portal");
            if (BotEyes.OnScreen(centre) is not { } pixel) yield break;
            yield return hands.PointAt(pixel);
            yield return hands.Pull();
            yield return Wait(0.5f);
            yield break;
        }
        // Asked to look at something: look at it; meanwhile, watch Quibbo's show.
        var asked = view.AllowPlayerView > 0 && view.currentTarget < director.viewTargets.Length ? director.viewTargets[view.currentTarget] : null;
        var watch = asked ?? director.quibboRoot;
        if (watch == null) yield break;
        if (asked != null) Now().Set("looking at ", asked.Name);
        else Doing = "watching Quibbo";
        // Named before the look, which may already count it.
        var moment = view.currentTarget == 1 ? "intro controller on the floor" : "intro Quibbo";
        // The look at the controller takes it at once, and the grab flashes the screen white: its picture is
        // taken first with the controller off to the side, on screen but outside the gaze that counts.
        if (asked != null && view.currentTarget == 1 && snapshots && !snapped.Contains(moment) && BotEyes.Eye is { } eye)
        {
            yield return hands.LookAt(AsideOf(eye.Transform.Position, watch.Transform.Position, 40f));
            Snapshot(moment);
            yield return Wait(0.2f);
        }
        yield return hands.LookAt(watch.Transform.Position);
        if (asked != null) Snapshot(moment);
        yield return Wait(0.2f);
    }

    /// <summary>A point <paramref name="degrees"/> to the side of <paramref name="target"/> as the eye sees it, turned round the view's own up.</summary>
    private static Vector3 AsideOf(Vector3 eye, Vector3 target, float degrees)
    {
        var to = target - eye;
        var right = Vector3.Cross(to, Vector3.UnitY);
        if (right.LengthSquared() < 1e-6f) return target;
        var up = Vector3.Normalize(Vector3.Cross(right, to));
        return eye + Vector3.Transform(to, Quaternion.CreateFromAxisAngle(up, degrees * Mathx.Deg2Rad));
    }
}
