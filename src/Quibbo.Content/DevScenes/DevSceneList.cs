using Quibbo.Engine;

namespace Quibbo.Content.DevScenes;

/// <summary>
/// The developer scenes: stages that show one part of the engine or the game at a time, reached by
/// name with --scene. They sit past the game's build list, which never loads them.
/// </summary>
public static class DevSceneList
{
    public static void Register(Runtime runtime)
    {
        var scenes = runtime.Scenes;
        scenes.Register(100, EngineShowcaseScene.Name, EngineShowcaseScene.Build);
        scenes.Register(101, QuibboShowcaseScene.Name, QuibboShowcaseScene.Build);
        scenes.Register(102, ItemsShowcaseScene.Name, ItemsShowcaseScene.Build);
        scenes.Register(103, CandyShowcaseScene.Name, CandyShowcaseScene.Build);
        scenes.Register(104, LaserShowcaseScene.Name, LaserShowcaseScene.Build);
        scenes.Register(105, MenusShowcaseScene.Name, MenusShowcaseScene.Build);
        scenes.Register(106, DroidShowcaseScene.Name, DroidShowcaseScene.Build);
        scenes.Register(107, TitleShowcaseScene.Name, TitleShowcaseScene.Build);
    }
}
