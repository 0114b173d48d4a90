using Quibbo.Content.Config;
using Quibbo.Content.Levels;
using Quibbo.Engine;
using Quibbo.Game.Flow;

namespace Quibbo.Content.Scenes;

/// <summary>The game's scenes by build index: boot, menu, cutscenes, the twelve levels, and the interstitial.</summary>
public static class SceneBuildList
{
    public static void Register(Runtime runtime, GameConfig config, PlaceLibrary places)
    {
        var scenes = runtime.Scenes;
        scenes.Register(GameScenes.InitIndex, GameScenes.Init, scene => InitScene.Build(scene, config));
        scenes.Register(GameScenes.MenuIndex, GameScenes.Menu, MenuScene.Build);
        scenes.Register(GameScenes.CutsceneIndex, GameScenes.Cutscene, CutsceneScene.Build);
        var levels = config.LevelDataList;
        foreach (var buildIndex in places.LevelIndices)
        {
            // Level i of the list (from 0) is build index 3 + i.
            var levelDataID = buildIndex - GameScenes.FirstLevelIndex;
            scenes.Register(buildIndex, GameScenes.LevelName(buildIndex), _ => LevelPlaceScene.Build(places.Level(buildIndex), levels, levelDataID));
        }
        scenes.Register(GameScenes.LoadingIndex, GameScenes.Loading, LoadingScene.Build);
    }
}
