using Quibbo.Content.Scenes;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Content.Levels;

/// <summary>The garden: the first level authored in full.</summary>
public static class GardenLevel
{
    public const int BuildIndex = 5;

    public static void Build(Scene scene, LevelDataList levels, int levelDataID) => LevelScene.Build(scene, levels, levelDataID);
}
