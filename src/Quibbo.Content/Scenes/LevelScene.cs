using System.Numerics;
using Quibbo.Content.Prefabs;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Content.Scenes;

/// <summary>
/// A gameplay level as a plain yard until its authored layout exists: ground, four walls, a few crates to
/// hide behind, the player's spawn point, the portal ahead of the player, and the light of its lighting
/// mode. Its <see cref="SceneController"/> names its record of the level list.
/// </summary>
public static class LevelScene
{
    public const string PlayerSpawnPointName = "PlayerSpawnPoint";

    private const float YardHalfWidth = 9f;
    private const float WallHeight = 2.5f;
    private const float WallThickness = 0.3f;

    public const string FinalJumpPointName = "QuibboFinalJumpPoint";

    private const int CrateCount = 6;
    private const float CrateSize = 0.9f;
    private const float CrateRing = 5f;
    private const int AllForms = 255;
    private const int AllSizes = 7;

    /// <summary>Height of the ring's centre above the portal's foot.</summary>
    private const float PortalCentreHeight = 1.4f;

    private static readonly Vector3 PortalPosition = new(0f, 0f, 6f);

    public static void Build(Scene scene, LevelDataList levels, int levelDataID)
    {
        var record = levels.AppLevelData[levelDataID];
        LevelLighting.Apply(record.LevelMod);

        var controller = new GameObject(nameof(SceneController)).AddComponent<SceneController>();
        controller.LevelDataList = levels;
        controller.LevelDataID = levelDataID;

        BuildYard(levelDataID);
        BuildCrates(levelDataID);
        new GameObject(PlayerSpawnPointName, Vector3.Zero);
        // The portal faces the player at the spawn point.
        PortalModel.Build(PortalPosition, Quaternion.Euler(0f, 180f, 0f));
        new GameObject(FinalJumpPointName, PortalPosition + Vector3.UnitY * PortalCentreHeight);
        PlaceHidingPlaces(levelDataID);
        PlaceFeedingPoints();
        PlaceItemPoints(levelDataID);
        SoftProp.Puffball("Puffball", new Vector3(-7.4f, 0f, 7.2f), 0.5f, new Color(0.93f, 0.86f, 0.72f));
        Resources.Load(FoundIconPrefab.Name)?.Instantiate();
    }

    /// <summary>
    /// Six hiding places in the gaps between the crates and four just in front of crates, each with its
    /// jump-in start free; the search's last hiding place is between the player and the portal.
    /// </summary>
    private static void PlaceHidingPlaces(int levelDataID)
    {
        for (var i = 0; i < CrateCount; i++)
        {
            var gap = AwayFromPortal(CrateAngle(i, levelDataID) + MathF.PI / CrateCount);
            SpawnPoint(i + 1, Ring(gap, 6.2f), Ring(gap, 1f));
        }
        for (var i = 0; i < 4; i++)
        {
            var crate = AwayFromPortal(CrateAngle(i + 1, levelDataID));
            // Quibbo comes out from behind the crate toward the player.
            SpawnPoint(CrateCount + i + 1, Ring(crate, 3.4f), Ring(crate, 1f));
        }
        SpawnPoint(99, new Vector3(0f, 0f, 3.2f), Vector3.UnitZ, end: true);
    }

    private static void SpawnPoint(int id, Vector3 position, Vector3 jumpInFrom, bool end = false)
    {
        var go = new GameObject($"QuibboSpawnPoint {id}", position);
        go.Transform.Rotation = Quaternion.LookRotation(jumpInFrom, Vector3.UnitY);
        var point = go.AddComponent<QuibboSpawnPoint>();
        point.SpawnPointID = id;
        point.SpawnEnd = end;
    }

    /// <summary>Five feeding stops on open ground in front of the player, and the leaf by the portal.</summary>
    private static void PlaceFeedingPoints()
    {
        var stops = new[] { new Vector3(-1.4f, 0f, 2.6f), new Vector3(1.2f, 0f, 3f), new Vector3(0f, 0f, 2.2f), new Vector3(-0.9f, 0f, 3.6f), new Vector3(1.6f, 0f, 2.1f) };
        for (var i = 0; i < stops.Length; i++) FeedingPoint(i + 1, stops[i], final: false);
        var leaf = new Vector3(1.9f, 0f, 5f);
        FeedingPoint(stops.Length + 1, leaf, final: true);
        var pad = new GameObject("Leaf", leaf + Vector3.UnitY * 0.02f);
        pad.Transform.LocalScale = new Vector3(0.9f, 0.02f, 0.7f);
        pad.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Cylinder);
        pad.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderLibrary.Lit) { Name = "Leaf", Color = new Color(0.3f, 0.62f, 0.25f) };
    }

    private static void FeedingPoint(int id, Vector3 position, bool final)
    {
        var point = new GameObject($"FeedingPoint {id}", position).AddComponent<FeedingPoint>();
        point.FeedingPointID = id;
        point.FinalPoint = final;
    }

    /// <summary>A hiding place for an item on every crate and two on the ground between them; any shipped item fits.</summary>
    private static void PlaceItemPoints(int levelDataID)
    {
        for (var i = 0; i < CrateCount; i++) ItemPoint(i, CratePosition(i, levelDataID) + Vector3.UnitY * CrateSize, CrateAngle(i, levelDataID));
        for (var i = 0; i < 2; i++)
        {
            var gap = AwayFromPortal(CrateAngle(i * 3, levelDataID) + MathF.PI / CrateCount);
            ItemPoint(CrateCount + i, Ring(gap, 3.8f), gap);
        }
    }

    private static void ItemPoint(int index, Vector3 position, float angle)
    {
        var go = new GameObject($"ItemSpawnPoint {index + 1}", position);
        go.Transform.Rotation = Quaternion.Euler(0f, angle * Mathx.Rad2Deg + 180f, 0f);
        var point = go.AddComponent<ItemSpawnPoint>();
        point.itemFormsMask = AllForms;
        point.itemSizesMask = AllSizes;
        point.itemPlacementsMask = (int)ItemPlacements.Default;
        point.radius = 0.3f;
    }

    private static void BuildYard(int levelDataID)
    {
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshFilter>().SharedMesh = MeshGenerator.Plane(2f * YardHalfWidth, 2f * YardHalfWidth, 8, 8);
        var hue = levelDataID / (float)GameScenes.LevelCount;
        ground.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderLibrary.Lit) { Name = "Ground", Color = new Color(0.35f + 0.2f * hue, 0.5f, 0.32f) };
        var groundCollider = ground.AddComponent<BoxCollider>();
        groundCollider.Center = new Vector3(0f, -0.05f, 0f);
        groundCollider.Size = new Vector3(2f * YardHalfWidth, 0.1f, 2f * YardHalfWidth);

        var wall = new Material(ShaderLibrary.Lit) { Name = "Wall", Color = new Color(0.62f, 0.58f, 0.52f) };
        var span = 2f * YardHalfWidth + WallThickness;
        var middle = WallHeight * 0.5f;
        Box("Wall North", new Vector3(0f, middle, YardHalfWidth), new Vector3(span, WallHeight, WallThickness), wall);
        Box("Wall South", new Vector3(0f, middle, -YardHalfWidth), new Vector3(span, WallHeight, WallThickness), wall);
        Box("Wall West", new Vector3(-YardHalfWidth, middle, 0f), new Vector3(WallThickness, WallHeight, span), wall);
        Box("Wall East", new Vector3(YardHalfWidth, middle, 0f), new Vector3(WallThickness, WallHeight, span), wall);
    }

    /// <summary>Crates on a ring around the player, turned a little differently in each level.</summary>
    private static void BuildCrates(int levelDataID)
    {
        var crate = new Material(ShaderLibrary.Lit) { Name = "Crate", Color = new Color(0.6f, 0.42f, 0.25f) };
        for (var i = 0; i < CrateCount; i++)
        {
            var angle = CrateAngle(i, levelDataID);
            var box = Box($"Crate {i + 1}", CratePosition(i, levelDataID) + Vector3.UnitY * CrateSize * 0.5f, new Vector3(CrateSize), crate);
            box.Transform.Rotation = Quaternion.Euler(0f, angle * Mathx.Rad2Deg, 0f);
        }
    }

    /// <summary>Turns a bearing out of the wedge toward the portal, where the feeding stops and the last hiding place are.</summary>
    private static float AwayFromPortal(float angle)
    {
        const float wedge = 35f * Mathx.Deg2Rad;
        var fromPortal = MathF.IEEERemainder(angle, MathF.Tau);
        if (MathF.Abs(fromPortal) >= wedge) return angle;
        return fromPortal < 0f ? -wedge : wedge;
    }

    private static float CrateAngle(int index, int levelDataID) => (index + 0.5f) / CrateCount * MathF.Tau + levelDataID * 0.4f;

    /// <summary>Where a crate stands on the ground; none stands on the line from the player to the portal.</summary>
    private static Vector3 CratePosition(int index, int levelDataID)
    {
        var position = Ring(CrateAngle(index, levelDataID), CrateRing);
        if (MathF.Abs(position.X) < 1.8f && position.Z > 0f) position.X += position.X < 0f ? -2f : 2f;
        return position;
    }

    /// <summary>A point on the ground at a bearing (radians from +Z toward +X) and distance from the player.</summary>
    private static Vector3 Ring(float angle, float radius) => new(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);

    private static GameObject Box(string name, Vector3 position, Vector3 size, Material material)
    {
        var go = new GameObject(name, position);
        go.Transform.LocalScale = size;
        go.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Cube);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        go.AddComponent<BoxCollider>();
        return go;
    }
}
