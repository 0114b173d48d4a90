namespace Quibbo.Game.Core;

/// <summary>The ordered list of gameplay levels; level 1 is the first entry.</summary>
public sealed class LevelDataList
{
    public List<LevelData> AppLevelData = [];

    /// <summary>Appends a fresh record labelled by its 1-based position in the list.</summary>
    public LevelData AddNewLevel()
    {
        var level = new LevelData(AppLevelData.Count + 1);
        AppLevelData.Add(level);
        return level;
    }
}
