/*
 * Turns the placement's yaw and length into two end points, from which the private Build works
 * back the length, middle and heading. One box forms the core, seeded bulges cover it, and one
 * plain box makes it solid.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>A clipped hedge: a solid green wall whose top and faces are softened by rows of leafy bulges.</summary>
public sealed class HedgeKind : PropKind<HedgeKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Length along the hedge's own X, centred on its position.</summary>
        public float Length = 6f;
    }

    public override string Name => "hedge";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters parameters)
    {
        var along = Quaternion.Euler(0f, at.Yaw, 0f) * Vector3.UnitX * (parameters.Length * 0.5f);
        return Build(kit, at.Name, at.Position - along, at.Position + along, at.Seed);
    }

    public const float Height = 1.5f;
    private const float Thickness = 0.9f;

    private static GameObject Build(PropKit kit, string name, Vector3 from, Vector3 to, int seed)
    {
        var random = new Random(seed);
        var length = Vector3.Distance(from, to);
        var mesh = new PaintedMesh()
            .Add(kit.Box, new Vector3(0f, Height * 0.45f, 0f), new Vector3(length, Height * 0.9f, Thickness * 0.85f), kit.Palette.Hedge);
        // Rounding down spaces the bulges at least 0.7 apart: a length of 6 gives 8, set 0.75
        // apart from -2.625 to 2.625. A hedge under 0.7 long gets none, and the loop's division by
        // the count is never reached.
        var bulges = (int)(length / 0.7f);
        for (var i = 0; i < bulges; i++)
        {
            var x = -length * 0.5f + (i + 0.5f) * length / bulges;
            var size = 0.8f + random.NextSingle() * 0.25f;
            var shade = Color.Lerp(kit.Palette.Hedge, kit.Palette.Leaf, random.NextSingle() * 0.6f);
            mesh.Add(kit.Ball, new Vector3(x, Height * 0.88f, 0f), new Vector3(size, size * 0.55f, Thickness), shade);
            // Every second bulge also gets a tall one low on the local +Z face, reusing its size
            // and shade so no further random draw is taken.
            if (i % 2 == 0)
                mesh.Add(kit.Ball, new Vector3(x + 0.3f, Height * 0.45f, Thickness * 0.32f), new Vector3(size, Height * 0.75f, 0.35f), shade);
        }
        // The mesh runs along local X, so a quarter turn is taken off the heading between the
        // ends.
        var hedge = kit.Prop(name, (from + to) * 0.5f, PropKit.YawToward(from, to) - 90f, mesh);
        PropKit.Solid(hedge, new Vector3(0f, Height * 0.5f, 0f), new Vector3(length, Height, Thickness));
        return hedge;
    }
}
