using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;

namespace Quibbo.Content.Levels.Garden;

/// <summary>The authored points of the garden: Quibbo's hiding places, its feeding points, and the items' hiding spots.</summary>
public static class GardenPoints
{
    /// <summary>
    /// A hiding place; Quibbo jumps in from one metre toward <paramref name="jumpInFrom"/>, across the
    /// ground, so that side must stay open.
    /// </summary>
    public static QuibboSpawnPoint Hiding(int id, Vector3 position, Vector3 jumpInFrom, bool end = false)
    {
        var point = new GameObject(end ? "Quibbo Spawn End" : $"Quibbo Spawn {id}", position);
        point.Transform.Rotation = FacingAcross(position, jumpInFrom);
        var spawn = point.AddComponent<QuibboSpawnPoint>();
        spawn.SpawnPointID = id;
        spawn.SpawnEnd = end;
        return spawn;
    }

    /// <summary>A feeding stop, turned toward the player who throws the candy.</summary>
    public static FeedingPoint Feeding(int id, Vector3 position, Vector3 player, bool final = false)
    {
        var point = new GameObject(final ? "Feeding Point Leaf" : $"Feeding Point {id}", position);
        point.Transform.Rotation = FacingAcross(position, player);
        var feeding = point.AddComponent<FeedingPoint>();
        feeding.FeedingPointID = id;
        feeding.FinalPoint = final;
        return feeding;
    }

    /// <summary>An item's hiding spot; a placed item takes its rotation, so a prop's spots share the prop's.</summary>
    public static ItemSpawnPoint Item(string name, Vector3 position, Quaternion rotation, ItemForms forms, ItemSizes sizes, ItemPlacements placements)
    {
        var point = new GameObject("Item Spot " + name, position);
        point.Transform.Rotation = rotation;
        var spot = point.AddComponent<ItemSpawnPoint>();
        spot.itemFormsMask = (int)forms;
        spot.itemSizesMask = (int)sizes;
        spot.itemPlacementsMask = (int)placements;
        spot.drawLarge = sizes.HasFlag(ItemSizes.L);
        spot.drawMedium = sizes.HasFlag(ItemSizes.M);
        spot.drawSmall = sizes.HasFlag(ItemSizes.S);
        spot.radius = sizes.HasFlag(ItemSizes.L) ? 0.35f : sizes.HasFlag(ItemSizes.M) ? 0.25f : 0.15f;
        return spot;
    }

    private static Quaternion FacingAcross(Vector3 from, Vector3 toward)
    {
        var d = new Vector3(toward.X - from.X, 0f, toward.Z - from.Z);
        return d.LengthSquared() < 1e-6f ? Quaternion.Identity : Quaternion.LookRotation(Vector3.Normalize(d));
    }
}
