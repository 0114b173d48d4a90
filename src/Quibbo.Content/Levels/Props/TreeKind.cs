using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A broadleaf tree: a tapering trunk with two limbs, and a crown of overlapping leafy balls in three
/// layers, darker underneath, so it reads as a tree from any side. The crown is solid for thrown candy.
/// </summary>
public sealed class TreeKind : PropKind<TreeKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Metres from the foot to the top of the crown, roughly.</summary>
        public float Height = 4.4f;

        /// <summary>Radius of the leafy crown; the crown's solid ball is a little smaller.</summary>
        public float CrownRadius = 1.45f;

        /// <summary>A bare limb with a cord, reaching toward the player; a hung item can hang from the cord's end.</summary>
        public TreeLimb? Limb;
    }

    public sealed class TreeLimb
    {
        /// <summary>Height of the limb's tip above the foot.</summary>
        public float Height = 2.05f;

        /// <summary>How far out from the trunk the tip reaches.</summary>
        public float Reach = 1.25f;
    }

    public override string Name => "tree";

    /// <summary>The crown's seeded turn comes on top of the placement's yaw, so two trees never look alike.</summary>
    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters parameters)
    {
        var tree = Build(kit, at.Name, at.Position, at.Yaw, parameters.Height, parameters.CrownRadius, at.Seed);
        if (parameters.Limb is { } limb) HangingLimb(kit, tree, kit.PlayerSpawn, limb.Height, limb.Reach);
        return tree;
    }

    private static GameObject Build(PropKit kit, string name, Vector3 position, float yaw, float height, float crownRadius, int seed)
    {
        var random = new Random(seed);
        var mesh = new PaintedMesh();
        var trunkHeight = height * 0.62f;
        mesh.Add(kit.Post, new Vector3(0f, trunkHeight * 0.5f, 0f), new Vector3(0.34f, trunkHeight, 0.34f), kit.Palette.Bark);
        // A flared foot hides the hard edge where the trunk meets the grass.
        mesh.Add(kit.Spire, new Vector3(0f, 0.2f, 0f), new Vector3(0.62f, 0.4f, 0.62f), kit.Palette.BarkDark);
        for (var limb = 0; limb < 2; limb++)
        {
            var limbYaw = random.NextSingle() * 360f + limb * 150f;
            var tilt = Quaternion.Euler(0f, limbYaw, 0f) * Quaternion.Euler(38f, 0f, 0f);
            var along = tilt * Vector3.UnitY;
            mesh.Add(kit.Post, new Vector3(0f, trunkHeight * 0.75f, 0f) + along * 0.45f, tilt, new Vector3(0.14f, 0.9f, 0.14f), kit.Palette.Bark);
        }

        var crownCentre = new Vector3(0f, trunkHeight + crownRadius * 0.55f, 0f);
        Color[] layers = [kit.Palette.LeafDeep, kit.Palette.Leaf, kit.Palette.LeafLight];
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

        var tree = kit.Prop(name, position, yaw + random.NextSingle() * 360f, mesh);
        PropKit.Solid(tree, new Vector3(0f, trunkHeight * 0.5f, 0f), new Vector3(0.34f, trunkHeight, 0.34f));
        PropKit.SolidBall(tree, crownCentre, crownRadius * 0.95f);
        return tree;
    }

    /// <summary>
    /// A bare limb reaching out from a trunk toward <paramref name="toward"/>, with a short cord hanging
    /// from its tip; returns where a hung item's top should be.
    /// </summary>
    private static Vector3 HangingLimb(PropKit kit, GameObject tree, Vector3 toward, float height, float reach)
    {
        var trunk = tree.Transform.Position;
        var direction = Vector3.Normalize(new Vector3(toward.X - trunk.X, 0f, toward.Z - trunk.Z));
        var tip = trunk + direction * reach + new Vector3(0f, height, 0f);
        var middle = (trunk + new Vector3(0f, height - 0.15f, 0f) + tip) * 0.5f;
        var along = tip - (trunk + new Vector3(0f, height - 0.15f, 0f));
        var limbRotation = Rotations.FromToRotation(Vector3.UnitY, Vector3.Normalize(along));
        const float cord = 0.35f;
        var mesh = new PaintedMesh()
            .Add(kit.Post, middle - tree.Transform.Position, limbRotation, new Vector3(0.1f, along.Length(), 0.1f), kit.Palette.Bark)
            .Add(kit.Post, tip - trunk + new Vector3(0f, -cord * 0.5f, 0f), Quaternion.Identity, new Vector3(0.012f, cord, 0.012f), kit.Palette.WoodPale);
        var limb = new GameObject("Limb", trunk) { Layer = PropKit.SolidLayer };
        limb.Transform.SetParent(tree.Transform, true);
        limb.AddComponent<MeshFilter>().SharedMesh = mesh.Build(tree.Name + " Limb");
        limb.AddComponent<MeshRenderer>().SharedMaterial = kit.Paint;
        return tip - new Vector3(0f, cord, 0f);
    }
}
