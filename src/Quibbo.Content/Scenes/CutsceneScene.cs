using Quibbo.Engine;

namespace Quibbo.Content.Scenes;

/// <summary>
/// The cutscene scene: the lab, where the intro opens a new game and the outro closes a finished one.
/// Until the cutscene choreography is built, a stand-in ends the cutscene after a few seconds.
/// </summary>
public static class CutsceneScene
{
    public static void Build(Scene scene)
    {
        LabRoom.Build();
        new GameObject(nameof(CutsceneStandIn)).AddComponent<CutsceneStandIn>();
    }
}
