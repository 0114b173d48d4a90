namespace Quibbo.Game.Core;

/// <summary>Shows or hides the hint at the item being searched for.</summary>
public sealed class ItemSearchHintEvent(bool showHint, LevelItem currentItem) : GameEvent
{
    /// <summary>True shows the hint.</summary>
    public bool ShowHint { get; } = showHint;

    /// <summary>The item being searched for.</summary>
    public LevelItem CurrentItem { get; } = currentItem;
}
