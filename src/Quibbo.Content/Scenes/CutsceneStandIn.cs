using System.Collections;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Content.Scenes;

/// <summary>
/// TEMPORARY: stands in for the cutscene director until the intro and outro choreography exist. It waits
/// a few seconds and ends the cutscene the scene is playing (the outro once the game is finished), so the
/// whole road from a new game to the menu can be walked.
/// </summary>
public sealed class CutsceneStandIn : Behaviour
{
    public const float Duration = 4f;

    protected override void Start() => StartCoroutine(FinishLater());

    private static IEnumerator FinishLater()
    {
        yield return new WaitForSeconds(Duration);
        var cutscene = FlowController.GameFinish ? CutsceneIDs.CutsceneOutro : CutsceneIDs.CutsceneIntro;
        EventManager.Instance.Raise(new CutsceneFinishEvent(cutscene));
    }
}
