using System.Numerics;
using Quibbo.Content.Levels;
using Quibbo.Content.Levels.Props;
using Quibbo.Content.Prefabs;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Content.Scenes;

/// <summary>A gameplay level: its place, built from its file, and the <see cref="SceneController"/> that names its record of the level list.</summary>
public static class LevelPlaceScene
{
    public static void Build(PlaceFile place, LevelDataList levels, int levelDataID)
    {
        var controller = new GameObject(nameof(SceneController)).AddComponent<SceneController>();
        controller.LevelDataList = levels;
        controller.LevelDataID = levelDataID;
        PlaceBuilder.Build(place, PropCatalogue.Shipped, previewEye: true);
        LevelEffects.Build(levels.AppLevelData[levelDataID].LevelMod, GameObject.Find(Game.Hand.IKControl.PlayerSpawnPointName)?.Transform.Position ?? Vector3.Zero);
        Resources.Load(FoundIconPrefab.Name)?.Instantiate();
    }
}
