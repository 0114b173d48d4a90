using Quibbo.Engine;

namespace Quibbo.Game.Core;

/// <summary>One searchable object: what is spawned, where it may go and how the droid shows it.</summary>
public sealed class LevelItem
{
    /// <summary>The name analytics reports for the item.</summary>
    public string itemName = "New Item";

    public SearchItems itemID;

    public Sprite? itemIcon;

    public Prefab? itemObject;

    /// <summary>Group 0 to 31, tested against <see cref="LevelData.levelItemGroupsMask"/>.</summary>
    public int itemGroupID;

    public ItemSizes itemSize;

    public ItemForms itemForm;

    public ItemPlacements itemPlacement;

    /// <summary>The spawned object turns to face the player.</summary>
    public bool rotateTowardsView;
}
