using System.Collections;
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
        Doing = asked != null ? $"looking at {asked.Name}" : "watching Quibbo";
        // Named before the look, which may already count it.
        var moment = view.currentTarget == 1 ? "intro controller on the floor" : "intro Quibbo";
        yield return hands.LookAt(watch.Transform.Position);
        if (asked != null) Snapshot(moment);
        yield return Wait(0.2f);
    }
}
