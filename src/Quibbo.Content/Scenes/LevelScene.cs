using System.Numerics;
using Quibbo.Engine;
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
        const int count = 6;
        for (var i = 0; i < count; i++)
        {
            var angle = (i + 0.5f) / count * MathF.Tau + levelDataID * 0.4f;
            var position = new Vector3(MathF.Sin(angle) * 5f, 0.45f, MathF.Cos(angle) * 5f);
            // Keep the line from the player to the portal clear.
            if (MathF.Abs(position.X) < 1.8f && position.Z > 0f) position.X += position.X < 0f ? -2f : 2f;
            var box = Box($"Crate {i + 1}", position, new Vector3(0.9f), crate);
            box.Transform.Rotation = Quaternion.Euler(0f, angle * 57.3f, 0f);
        }
    }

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
