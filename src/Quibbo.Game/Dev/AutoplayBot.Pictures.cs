using System.Collections;
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Audio;
using Quibbo.Game.FX;
using Quibbo.Game.Flow;

namespace Quibbo.Game.Dev;

/// <summary>The pictures of the story's frame: the broken portal, the end of a level (mended portal, the droid's words, the journey) and the outro.</summary>
public sealed partial class AutoplayBot
{
    private float sceneLoadedAt;

    /// <summary>At a level's start: a look at the broken portal before the search.</summary>
    private IEnumerator PictureOfTheBrokenPortal()
    {
        if (!snapshots || snapped.Contains("broken portal") || EngineObject.FindObjectOfType<PortalController>() is not { IsBroken: true } portal) yield break;
        yield return hands.LookAt(portal.Transform.Position + new Vector3(0f, 1.4f, 0f));
        yield return Wait(0.5f);
        Snapshot("broken portal");
    }

    /// <summary>After a won level: the mended portal, the droid saying so with its trace and caption, the travel sphere.</summary>
    private IEnumerator PicturesOfTheEnd()
    {
        if (!snapshots || snapped.Contains("travel sphere")) yield break;
        yield return Wait(1.2f);
        if (EngineObject.FindObjectOfType<PortalController>() is { } portal)
        {
            yield return hands.LookAt(portal.Transform.Position + new Vector3(0f, 1.4f, 0f));
            Snapshot("mended portal");
        }
        var waveform = EngineObject.FindObjectsOfType<DroidWaveformVisualizer>().FirstOrDefault(w => !w.cutsceneMode);
        yield return WaitUntil(() => waveform is { IsShowingSpeech: true }, 6f);
        if (waveform != null && DroidScreen() is { } screen)
        {
            yield return hands.LookAt(screen);
            yield return Wait(0.6f);
            Snapshot("droid speaking");
        }
        var travel = EngineObject.FindObjectOfType<InGamePortalFX>();
        yield return WaitUntil(() => travel is { Fade: > 0.6f }, 8f);
        Snapshot("travel sphere");
    }

    /// <summary>The outro some seconds in, Quibbo back and the droid saying goodbye.</summary>
    private IEnumerator PictureOfTheOutro()
    {
        if (!snapshots || snapped.Contains("outro")) yield break;
        yield return Wait(7f);
        if (EngineObject.FindObjectOfType<Cutscenes.QuibboIntroCutsceneController>() is { } quibbo) yield return hands.LookAt(quibbo.Transform.Position);
        yield return Wait(0.5f);
        if (FlowController.GameFinish) Snapshot("outro");
    }
}
