using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A laboratory bench: a dark worktop on white cupboards, a shelf of jars above its back edge, and
/// seeded glassware on top, a few flasks glowing with what is brewing in them. Front is local +Z.
/// The worktop and the shelf are solid, for things set on them.
/// </summary>
public sealed class LabBenchKind : PropKind<LabBenchKind.Parameters>
{
    public sealed class Parameters
    {
        public float Length = 3f;
    }

    public override string Name => "labBench";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Length, at.Seed);

    public const float TopHeight = 0.92f;
    public const float Depth = 0.8f;

    /// <summary>On the worktop, <paramref name="across"/> metres right of the middle, toward the front.</summary>
    public static Vector3 OnTop(float across) => new(across, TopHeight + 0.02f, 0.12f);

    /// <summary>On the shelf above the back edge.</summary>
    public static Vector3 OnShelf(float across) => new(across, TopHeight + 0.62f, -Depth * 0.5f + 0.14f);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, float length, int seed)
    {
        var random = new Random(seed);
        var mesh = new PaintedMesh()
            .Add(kit.Box, new Vector3(0f, TopHeight * 0.5f - 0.02f, 0f), new Vector3(length - 0.05f, TopHeight - 0.04f, Depth - 0.06f), PlaceColors.LabWhite)
            .Add(kit.Box, new Vector3(0f, TopHeight - 0.02f, 0f), new Vector3(length, 0.05f, Depth), PlaceColors.Slate)
            .Add(kit.Box, new Vector3(0f, 0.05f, 0.02f), new Vector3(length - 0.1f, 0.1f, Depth - 0.1f), PlaceColors.Iron);
        for (var x = -length * 0.5f + 0.5f; x < length * 0.5f; x += 1f)
        {
            mesh.Add(kit.Box, new Vector3(x, TopHeight * 0.5f, Depth * 0.5f - 0.02f), new Vector3(0.9f, TopHeight - 0.25f, 0.02f), Color.Lerp(PlaceColors.LabWhite, PlaceColors.Slate, 0.15f))
                .Add(kit.Box, new Vector3(x, TopHeight - 0.2f, Depth * 0.5f + 0.01f), new Vector3(0.3f, 0.03f, 0.03f), PlaceColors.Iron);
        }
        // The shelf on two uprights, with jars.
        foreach (var s in new[] { -1f, 1f })
            mesh.Add(kit.Box, new Vector3(s * (length * 0.5f - 0.1f), TopHeight + 0.35f, -Depth * 0.5f + 0.05f), new Vector3(0.04f, 0.7f, 0.06f), PlaceColors.Iron);
        mesh.Add(kit.Box, new Vector3(0f, TopHeight + 0.6f, -Depth * 0.5f + 0.14f), new Vector3(length, 0.03f, 0.28f), PlaceColors.Plank);
        var glow = new PaintedMesh();
        var brews = new[] { PlaceColors.ScreenGreen, new Color(0.9f, 0.4f, 1f), PlaceColors.ScreenBlue, new Color(1f, 0.6f, 0.2f) };
        for (var x = -length * 0.5f + 0.25f; x < length * 0.5f - 0.2f; x += 0.32f + random.NextSingle() * 0.3f)
        {
            var h = 0.12f + random.NextSingle() * 0.14f;
            var jar = random.NextSingle() < 0.3f ? glow : mesh;
            jar.Add(kit.Post, new Vector3(x, TopHeight + 0.62f + h * 0.5f, -Depth * 0.5f + 0.14f), new Vector3(0.1f, h, 0.1f), jar == glow ? brews[random.Next(4)] : Color.Lerp(PlaceColors.ScreenBlue, PlaceColors.LabWhite, 0.6f));
        }
        for (var i = 0; i < 3; i++)
        {
            var x = (random.NextSingle() - 0.5f) * (length - 0.6f);
            var liquid = brews[random.Next(4)];
            glow.Add(kit.Spire, new Vector3(x, TopHeight + 0.12f, -0.1f), new Vector3(0.2f, 0.22f, 0.2f), liquid);
            mesh.Add(kit.Post, new Vector3(x, TopHeight + 0.3f, -0.1f), new Vector3(0.05f, 0.14f, 0.05f), Color.Lerp(PlaceColors.ScreenBlue, PlaceColors.LabWhite, 0.7f));
        }
        var bench = kit.Prop(name, position, yawDegrees, mesh);
        PropParts.Glow(bench, "Brews", glow);
        PropKit.Solid(bench, new Vector3(0f, TopHeight * 0.5f, 0f), new Vector3(length, TopHeight, Depth));
        PropKit.Solid(bench, new Vector3(0f, TopHeight + 0.6f, -Depth * 0.5f + 0.14f), new Vector3(length, 0.03f, 0.28f));
        return bench;
    }
}
