using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Garden;

/// <summary>
/// A broadleaf tree: a tapering trunk with two limbs, and a crown of overlapping leafy balls in three
/// layers, darker underneath, so it reads as a tree from any side. The crown is solid for thrown candy.
/// </summary>
public static class GardenTree
{
    public static GameObject Build(GardenKit kit, string name, Vector3 position, float height, float crownRadius, int seed)
    {
        var random = new Random(seed);
        var mesh = new PaintedMesh();
        var trunkHeight = height * 0.62f;
        mesh.Add(kit.Post, new Vector3(0f, trunkHeight * 0.5f, 0f), new Vector3(0.34f, trunkHeight, 0.34f), GardenPalette.Bark);
        // A flared foot hides the hard edge where the trunk meets the grass.
        mesh.Add(kit.Spire, new Vector3(0f, 0.2f, 0f), new Vector3(0.62f, 0.4f, 0.62f), GardenPalette.BarkDark);
        for (var limb = 0; limb < 2; limb++)
        {
            var yaw = random.NextSingle() * 360f + limb * 150f;
            var tilt = Quaternion.Euler(0f, yaw, 0f) * Quaternion.Euler(38f, 0f, 0f);
            var along = tilt * Vector3.UnitY;
            mesh.Add(kit.Post, new Vector3(0f, trunkHeight * 0.75f, 0f) + along * 0.45f, tilt, new Vector3(0.14f, 0.9f, 0.14f), GardenPalette.Bark);
        }

        var crownCentre = new Vector3(0f, trunkHeight + crownRadius * 0.55f, 0f);
        Color[] layers = [GardenPalette.LeafDeep, GardenPalette.Leaf, GardenPalette.LeafLight];
        for (var layer = 0; layer < 3; layer++)
        {
            var ring = layer == 2 ? 1 : 5 - layer;
            var y = crownCentre.Y + (layer - 1) * crownRadius * 0.45f;
            var spread = crownRadius * (layer == 2 ? 0f : 0.62f - layer * 0.18f);
            for (var i = 0; i < ring; i++)
            {
                var angle = (i + random.NextSingle() * 0.4f) / ring * MathF.Tau;
                var centre = new Vector3(MathF.Cos(angle) * spread, y, MathF.Sin(angle) * spread);
                var size = crownRadius * (layer == 2 ? 1.25f : 1.05f + random.NextSingle() * 0.25f);
                mesh.Add(kit.Ball, centre, new Vector3(size, size * 0.82f, size), layers[layer]);
            }
        }

        var tree = kit.Prop(name, position, random.NextSingle() * 360f, mesh);
        GardenKit.Solid(tree, new Vector3(0f, trunkHeight * 0.5f, 0f), new Vector3(0.34f, trunkHeight, 0.34f));
        GardenKit.SolidBall(tree, crownCentre, crownRadius * 0.95f);
        return tree;
    }

    /// <summary>
    /// A bare limb reaching out from a trunk toward <paramref name="toward"/>, with a short cord hanging
    /// from its tip; returns where a hung item's top should be.
    /// </summary>
    public static Vector3 HangingLimb(GardenKit kit, GameObject tree, Vector3 toward, float height, float reach)
    {
        var trunk = tree.Transform.Position;
        var direction = Vector3.Normalize(new Vector3(toward.X - trunk.X, 0f, toward.Z - trunk.Z));
        var tip = trunk + direction * reach + new Vector3(0f, height, 0f);
        var middle = (trunk + new Vector3(0f, height - 0.15f, 0f) + tip) * 0.5f;
        var along = tip - (trunk + new Vector3(0f, height - 0.15f, 0f));
        var limbRotation = Rotations.FromToRotation(Vector3.UnitY, Vector3.Normalize(along));
        const float cord = 0.35f;
        var mesh = new PaintedMesh()
            .Add(kit.Post, middle - tree.Transform.Position, limbRotation, new Vector3(0.1f, along.Length(), 0.1f), GardenPalette.Bark)
            .Add(kit.Post, tip - trunk + new Vector3(0f, -cord * 0.5f, 0f), Quaternion.Identity, new Vector3(0.012f, cord, 0.012f), GardenPalette.WoodPale);
        var limb = new GameObject("Limb", trunk) { Layer = GardenKit.SolidLayer };
        limb.Transform.SetParent(tree.Transform, true);
        limb.AddComponent<MeshFilter>().SharedMesh = mesh.Build(tree.Name + " Limb");
        limb.AddComponent<MeshRenderer>().SharedMaterial = kit.Paint;
        return tip - new Vector3(0f, cord, 0f);
    }
}
