namespace Quibbo.Game.Core;

/// <summary>Every searchable item of the game, with the names of the item groups.</summary>
public sealed class LevelItemList
{
    /// <summary>Group names for authoring; the index is the group id.</summary>
    public List<string> itemGroupList = [];

    public List<LevelItem> itemList = [];
}
