using Quibbo.Game.Core;

namespace Quibbo.Content.Levels;

/// <summary>
/// A hiding spot for a search item; a placed item takes its position and facing. An item fits when its
/// size, form and placement are each among the spot's.
/// </summary>
public sealed class ItemPointEntry : PointEntry
{
    /// <summary>What the spot is on, for people ("Shed Shelf Left"); part of the spot's object name.</summary>
    public string Label = "";

    public required ItemSizes Sizes;

    public required ItemForms Forms;

    public ItemPlacements Placements = ItemPlacements.Default;

    /// <summary>Only the X-ray finds an item here: hide the spot from the eye, within the X-ray's reach.</summary>
    public bool XRay;

    /// <summary>Size of the spot's marker; by default that of the largest size it takes.</summary>
    public float? Radius;
}
