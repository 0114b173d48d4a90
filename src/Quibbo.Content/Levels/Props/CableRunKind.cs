using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A bundle of thick cables from its position to <paramref name="to"/> (in the place's coordinates):
/// lying in slack curves along the floor, or, hung, slung from ceiling height between the two ends.
/// Drawn only, so they never trip the candy.
/// </summary>
public sealed class CableRunKind : PropKind<CableRunKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Where the bundle ends, in the place's coordinates (it starts at the position).</summary>
        public Vector3 To = new(0f, 0f, 2f);

        public int Count = 3;

        /// <summary>Below zero the cables lie on the floor in slack curves; otherwise they hang, sagging this much.</summary>
        public float Sag = -1f;
    }

    public override string Name => "cables";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, p.To, p.Count, p.Sag, at.Seed);

    public static GameObject Build(PropKit kit, string name, Vector3 position, Vector3 to, int cables, float sag, int seed)
    {
        var random = new Random(seed);
        var mesh = new PaintedMesh();
        var end = to - position;
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, end.LengthSquared() > 1e-4f ? end : Vector3.UnitZ));
        Color[] colours = [PlaceColors.Cable, PlaceColors.Cable, new Color(0.7f, 0.2f, 0.15f), new Color(0.2f, 0.3f, 0.6f), PlaceColors.TractorYellow];
        for (var c = 0; c < cables; c++)
        {
            var offset = across * ((c - (cables - 1) * 0.5f) * 0.07f);
            var wiggle = 0.15f + random.NextSingle() * 0.2f;
            var previous = offset + new Vector3(0f, 0.04f, 0f);
            const int pieces = 12;
            for (var k = 1; k <= pieces; k++)
            {
                var t = k / (float)pieces;
                var along = Vector3.Lerp(Vector3.Zero, end, t) + offset;
                var next = sag < 0f
                    ? along + across * (MathF.Sin(t * MathF.PI * 3f + c) * wiggle) + new Vector3(0f, 0.04f, 0f)
                    : along - new Vector3(0f, sag * 4f * t * (1f - t), 0f);
                mesh.Bar(kit.Stalk, previous, next, 0.05f, colours[c % colours.Length]);
                previous = next;
            }
        }
        var run = new GameObject(name, position);
        run.AddComponent<MeshFilter>().SharedMesh = mesh.Build(name);
        run.AddComponent<MeshRenderer>().SharedMaterial = kit.Paint;
        return run;
    }
}
