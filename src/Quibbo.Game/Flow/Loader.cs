using System.Collections;
using Quibbo.Engine;

namespace Quibbo.Game.Flow;

/// <summary>A minimal scene's one job: load the menu scene in the background as soon as it is up.</summary>
public sealed class Loader : Behaviour
{
    private bool started;

    protected override void OnEnable()
    {
        if (started) return;
        started = true;
        StartCoroutine(LoadMenu());
    }

    private static IEnumerator LoadMenu()
    {
        var operation = SceneManager.LoadSceneAsync(GameScenes.MenuIndex);
        while (!operation.IsDone) yield return null;
    }
}
