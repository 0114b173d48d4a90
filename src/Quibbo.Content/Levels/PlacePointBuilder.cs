using System.Numerics;
using Quibbo.Content.Scenes;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Content.Levels;

/// <summary>Puts a place's typed points in its scene, under the names the game finds them by.</summary>
public static class PlacePointBuilder
{
    public static void BuildSpawnAndPortal(PlacePoints points)
    {
        var spawn = points.PlayerSpawn.Position;
        new GameObject(ScenePoints.PlayerSpawn, spawn).Transform.Rotation = Facing(points.PlayerSpawn, null);
        if (points.Portal is not { } portal) return;
        PortalModel.Build(portal.Position, Facing(portal, spawn));
        new GameObject(ScenePoints.FinalJump, FinalJump(points));
    }

    public static Vector3 FinalJump(PlacePoints points) =>
        points.FinalJump ?? points.Portal!.Position + new Vector3(0f, PortalModel.CentreHeight, 0f);

    public static void BuildPlayPoints(PlacePoints points)
    {
        var spawn = points.PlayerSpawn.Position;
        foreach (var hiding in points.Hiding)
        {
            var spot = Point(ScenePoints.HidingPlace(hiding.Id, hiding.End), hiding, spawn).AddComponent<QuibboSpawnPoint>();
            spot.SpawnPointID = hiding.Id;
            spot.SpawnEnd = hiding.End;
        }
        for (var i = 0; i < points.Feeding.Length; i++)
        {
            var stop = points.Feeding[i];
            var feeding = Point(ScenePoints.FeedingStop(i + 1, stop.Final), stop, spawn).AddComponent<FeedingPoint>();
            feeding.FeedingPointID = i + 1;
            feeding.FinalPoint = stop.Final;
        }
        for (var i = 0; i < points.Items.Length; i++) ItemPoint(i + 1, points.Items[i]);
        for (var i = 0; i < points.Path.Length; i++)
            new GameObject(ScenePoints.PathPoint(i + 1), points.Path[i]).AddComponent<QuibboPathPoint>().pathPointID = i + 1;
        foreach (var mark in points.Marks) Point(mark.Name, mark, null);
    }

    private static void ItemPoint(int number, ItemPointEntry item)
    {
        var spot = Point(ScenePoints.ItemPoint(number, item.Label), item, null).AddComponent<ItemSpawnPoint>();
        spot.itemFormsMask = (int)item.Forms;
        spot.itemSizesMask = (int)item.Sizes;
        spot.itemPlacementsMask = (int)item.Placements;
        spot.XRayPoint = item.XRay;
        spot.radius = ItemRadius(item);
        // The marker switches follow the size mask, as editing a point in the editor does.
        spot.OnValidate();
    }

    /// <summary>The marker of a spot is as big as the largest item it takes, unless the file says otherwise.</summary>
    public static float ItemRadius(ItemPointEntry item) =>
        item.Radius ?? (item.Sizes.HasFlag(ItemSizes.L) ? 0.35f : item.Sizes.HasFlag(ItemSizes.M) ? 0.25f : 0.15f);

    private static GameObject Point(string name, PointEntry entry, Vector3? faceByDefault)
    {
        var point = new GameObject(name, entry.Position);
        point.Transform.Rotation = Facing(entry, faceByDefault);
        return point;
    }

    /// <summary>
    /// The way a point faces: its yaw, or across the ground toward its "toward" point, or toward
    /// <paramref name="faceByDefault"/> when it gives neither (straight along +Z when that is null too).
    /// </summary>
    public static Quaternion Facing(PointEntry entry, Vector3? faceByDefault)
    {
        if (entry.Yaw is { } yaw) return Quaternion.Euler(0f, yaw, 0f);
        var target = entry.Toward ?? faceByDefault;
        if (target is not { } toward) return Quaternion.Identity;
        var d = new Vector3(toward.X - entry.Position.X, 0f, toward.Z - entry.Position.Z);
        return d.LengthSquared() < 1e-6f ? Quaternion.Identity : Quaternion.LookRotation(Vector3.Normalize(d));
    }
}
