using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Flow;

/// <summary>Names the level record of a gameplay scene; the level state controller reads it from here.</summary>
public sealed class SceneController : Behaviour
{
    private LevelDataList? levelDataList;
    private int levelDataID;
    private bool announced;

    public LevelDataList? LevelDataList
    {
        get => levelDataList;
        set => levelDataList = value;
    }

    /// <summary>Index of this scene's level in the level list.</summary>
    public int LevelDataID
    {
        get => levelDataID;
        set => levelDataID = value;
    }

    /// <summary>This scene's level record.</summary>
    public LevelData SceneData =>
        levelDataList is { } list && levelDataID >= 0 && levelDataID < list.AppLevelData.Count
            ? list.AppLevelData[levelDataID]
            : throw new InvalidOperationException($"{Name}: no level record {levelDataID} in the level list.");

    protected override void OnEnable()
    {
        if (announced) return;
        announced = true;
        Log.Info($"Level data {levelDataID}");
    }
}
