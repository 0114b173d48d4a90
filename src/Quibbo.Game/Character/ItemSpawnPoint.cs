using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Character;

/// <summary>
/// A possible hiding place for a search item, placed by the level designer. An item fits when its form,
/// size and placement each share a bit with the point's masks; a placed item takes the point's position
/// and rotation.
/// </summary>
public sealed class ItemSpawnPoint : Behaviour
{
    /// <summary>Bit mask of the item forms that fit here.</summary>
    public int itemFormsMask;

    /// <summary>Bit mask of the item sizes that fit here.</summary>
    public int itemSizesMask;

    /// <summary>Bit mask of the item placements that fit here.</summary>
    public int itemPlacementsMask;

    /// <summary>Size of the authoring marker.</summary>
    public float radius = 1f;

    /// <summary>Authoring marker switches that mirror the size mask's bits 2, 1 and 0.</summary>
    public bool drawLarge;

    public bool drawMedium;

    public bool drawSmall;

    /// <summary>Only the X-ray finds an item hidden here, so the hand takes the X-ray when it becomes the target.</summary>
    public bool XRayPoint;

    /// <summary>Brings the marker switches in line with the size mask; level authoring calls it after editing a point.</summary>
    public void OnValidate()
    {
        drawLarge = (itemSizesMask & (int)ItemSizes.L) != 0;
        drawMedium = (itemSizesMask & (int)ItemSizes.M) != 0;
        drawSmall = (itemSizesMask & (int)ItemSizes.S) != 0;
    }

    protected override void Awake() => OnValidate();
}
