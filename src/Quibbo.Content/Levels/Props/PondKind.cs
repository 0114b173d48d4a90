using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A small round pond with a ring of stones, reeds at the back and lily pads, one of them big enough for
/// Quibbo to sit on. The big pad is solid (its top is where Quibbo waits); the water is drawn just above
/// the lawn, whose own solid floor catches candy that lands in it.
/// </summary>
public sealed class PondKind : PropKind<PondKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Radius of the water.</summary>
        public float Radius = 1.3f;

        /// <summary>Where the big lily pad floats, from the pond's middle; its top is <see cref="BigPadTop"/> above the lawn.</summary>
        public Vector3 BigPad = new(0.4f, 0f, 0.2f);
    }

    public override string Name => "pond";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters parameters) =>
        Build(kit, at.Name, at.Position, parameters.Radius, parameters.BigPad, at.Seed);

    public const float BigPadTop = 0.05f;

    private static GameObject Build(PropKit kit, string name, Vector3 position, float radius, Vector3 bigPadOffset, int seed)
    {
        var random = new Random(seed);
        var pond = new GameObject(name, position);

        var water = new GameObject("Water", pond.Transform);
        water.AddComponent<MeshFilter>().SharedMesh = new PaintedMesh()
            .Add(kit.Disc, new Vector3(0f, 0.012f, 0f), new Vector3(2f * radius, 0.02f, 2f * radius), kit.Palette.Water)
            .Build(name + " Water");
        var waterMaterial = new Material(ShaderLibrary.Lit) { Name = "Pond Water", Color = Color.White };
        waterMaterial.SetFloat("_Glossiness", 0.85f);
        water.AddComponent<MeshRenderer>().SharedMaterial = waterMaterial;

        var mesh = new PaintedMesh();
        var stones = (int)(MathF.Tau * radius / 0.32f);
        for (var i = 0; i < stones; i++)
        {
            var angle = (i + random.NextSingle() * 0.3f) / stones * MathF.Tau;
            var at = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (radius + 0.05f);
            var size = 0.22f + random.NextSingle() * 0.12f;
            mesh.Add(kit.Bud, at + new Vector3(0f, 0.03f, 0f), Quaternion.Euler(0f, angle * 57.3f, 0f), new Vector3(size, size * 0.5f, size * 0.8f), i % 3 == 0 ? kit.Palette.RockWarm : kit.Palette.Stone);
        }
        for (var i = 0; i < 14; i++)
        {
            // Reeds along the far side, leaning a little.
            var angle = MathF.PI * (0.15f + 0.5f * random.NextSingle());
            var at = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (radius * (0.75f + 0.2f * random.NextSingle()));
            var height = 0.5f + random.NextSingle() * 0.5f;
            var lean = Quaternion.Euler((random.NextSingle() - 0.5f) * 16f, 0f, (random.NextSingle() - 0.5f) * 16f);
            mesh.Add(kit.Stalk, at + lean * new Vector3(0f, height * 0.5f, 0f), lean, new Vector3(0.025f, height, 0.025f), kit.Palette.Stem);
            if (i % 3 == 0) mesh.Add(kit.Post, at + lean * new Vector3(0f, height * 0.85f, 0f), lean, new Vector3(0.05f, 0.14f, 0.05f), kit.Palette.Bark);
        }
        Vector3[] smallPads = [new(-0.5f, 0f, -0.45f), new(0.25f, 0f, -0.7f), new(-0.7f, 0f, 0.3f)];
        foreach (var smallPad in smallPads)
            mesh.Add(kit.Disc, smallPad + new Vector3(0f, 0.028f, 0f), new Vector3(0.34f, 0.01f, 0.34f), kit.Palette.LilyPad);
        mesh.Add(kit.Disc, bigPadOffset + new Vector3(0f, BigPadTop - 0.01f, 0f), new Vector3(0.8f, 0.02f, 0.8f), kit.Palette.LilyPad)
            .Add(kit.Ball, bigPadOffset + new Vector3(0.22f, BigPadTop + 0.03f, 0.12f), new Vector3(0.12f, 0.08f, 0.12f), kit.Palette.Blossoms[2]);

        var rim = kit.Prop(name + " Rim", position, 0f, mesh, pond.Transform);
        var pad = PropKit.Solid(rim, bigPadOffset + new Vector3(0f, BigPadTop * 0.5f, 0f), new Vector3(0.7f, BigPadTop, 0.7f));
        pad.GameObject.Name = "Big Lily Pad";
        return pond;
    }
}
