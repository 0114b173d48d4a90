/*
 * Builds a lab bench as one prop. Build gathers the opaque pieces in one mesh and the glassware in
 * another, since the two go through different kit calls, and AddThing adds to both, once for each
 * piece of clutter. A single Random, seeded from the placement, runs through both methods, so
 * adding, removing or reordering a draw changes everything placed after it. The prop is created
 * once both meshes are filled, and then the glass and two solid boxes are attached to it.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props.Lab;

/// <summary>
/// A lab workbench: a dark worktop on a steel frame with a drawer unit and a shelf riser at the back,
/// cluttered with seeded glassware, a microscope and papers. Its front is local +Z; the worktop is solid,
/// <see cref="TopHeight"/> above the floor.
/// </summary>
public sealed class LabBenchKind : PropKind<LabBenchKind.Parameters>
{
    /// <summary>
    /// Level of the worktop's upper face. The slab is 0.05 thick and centred 0.025 lower, so its
    /// underside is at 0.87, which is where the legs and the drawer unit end.
    /// </summary>
    public const float TopHeight = 0.92f;

    public sealed class Parameters
    {
        /// <summary>Length along the bench's own X.</summary>
        public float Length = 2.2f;

        public float Depth = 0.75f;

        /// <summary>How many things stand on the worktop.</summary>
        public int Clutter = 7;

        public Color Top = new(0.2f, 0.24f, 0.27f);
    }

    private static readonly Color Steel = LabColours.Steel;
    private static readonly Color Drawer = new(0.78f, 0.8f, 0.76f);

    public override string Name => "labBench";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p)
    {
        var random = new Random(at.Seed);
        var (hl, hd) = (p.Length * 0.5f, p.Depth * 0.5f);
        var mesh = new PaintedMesh()
            .Add(kit.Box, new Vector3(0f, TopHeight - 0.025f, 0f), new Vector3(p.Length, 0.05f, p.Depth), p.Top)
            .Add(kit.Box, new Vector3(0f, 0.12f, -hd + 0.06f), new Vector3(p.Length - 0.1f, 0.04f, 0.04f), Steel)
            // The drawer unit under the right end, and the riser with its shelf at the back.
            .Add(kit.Box, new Vector3(hl - 0.3f, (TopHeight - 0.05f) * 0.5f, 0f), new Vector3(0.55f, TopHeight - 0.05f, p.Depth - 0.06f), Drawer)
            .Add(kit.Box, new Vector3(0f, TopHeight + 0.25f, -hd + 0.03f), new Vector3(p.Length, 0.5f, 0.04f), Drawer)
            .Add(kit.Box, new Vector3(0f, TopHeight + 0.4f, -hd + 0.13f), new Vector3(p.Length, 0.03f, 0.22f), p.Top);
        for (var d = 0; d < 3; d++)
        {
            // Centres fall at 0.18, 0.44 and 0.70. Each front is 0.22 tall, so 0.04 shows between
            // them and the highest ends at 0.81, below the worktop's underside.
            var y = 0.18f + d * 0.26f;
            mesh.Add(kit.Box, new Vector3(hl - 0.3f, y, hd - 0.02f), new Vector3(0.5f, 0.22f, 0.02f), Color.Lerp(Drawer, Color.White, 0.3f))
                .Add(kit.Box, new Vector3(hl - 0.3f, y + 0.06f, hd + 0.005f), new Vector3(0.16f, 0.02f, 0.02f), Steel);
        }
        foreach (var side in new[] { -1f, 1f })
        foreach (var end in new[] { -1f, 1f })
            mesh.Add(kit.Box, new Vector3(side * (hl - 0.05f), (TopHeight - 0.05f) * 0.5f, end * (hd - 0.05f)), new Vector3(0.05f, TopHeight - 0.05f, 0.05f), Steel);

        var glass = new PaintedMesh();
        for (var i = 0; i < p.Clutter; i++)
        {
            // Across, a spot stays 0.15 short of each end. In depth the range is shifted forward
            // to clear the riser's shelf: at the default depth it runs from -0.135, exactly the
            // shelf's front edge, to 0.315.
            var spot = new Vector3((random.NextSingle() - 0.5f) * (p.Length - 0.3f), TopHeight, (random.NextSingle() - 0.3f) * (p.Depth - 0.3f));
            AddThing(kit, mesh, glass, random, spot);
        }
        var bench = kit.Prop(at.Name, at.Position, at.Yaw, mesh);
        // Clutter can be zero, or all microscopes and papers, and then there is no glassware to
        // attach.
        if (glass.TriangleCount > 0) kit.Glass(bench, glass, "Glassware", new Color(0.7f, 0.92f, 1f, 0.45f));
        // One box fills everything from the floor to the worktop, the open space between the legs
        // included; the next covers the riser. The clutter gets no solid of its own.
        PropKit.Solid(bench, new Vector3(0f, TopHeight * 0.5f, 0f), new Vector3(p.Length, TopHeight, p.Depth));
        PropKit.Solid(bench, new Vector3(0f, TopHeight + 0.25f, -hd + 0.05f), new Vector3(p.Length, 0.5f, 0.08f));
        return bench;
    }

    /// <summary>One thing on the worktop: a beaker, a round flask, a microscope, a stack of papers or a rack of tubes.</summary>
    private static void AddThing(PropKit kit, PaintedMesh mesh, PaintedMesh glass, Random random, Vector3 at)
    {
        // Drawn before the kind is known, so it uses up a number even for things that hold no
        // liquid.
        var liquid = LabColours.Liquids[random.Next(LabColours.Liquids.Length)];
        switch (random.Next(5))
        {
            case 0:
                var tall = 0.1f + random.NextSingle() * 0.1f;
                glass.Add(kit.Post, at + new Vector3(0f, tall * 0.5f, 0f), new Vector3(0.08f, tall, 0.08f), Color.White);
                // The liquid fills the lower 60% of the beaker and is slightly narrower, so it
                // sits inside the glass: a beaker 0.15 tall holds 0.09.
                mesh.Add(kit.Post, at + new Vector3(0f, tall * 0.3f, 0f), new Vector3(0.07f, tall * 0.6f, 0.07f), liquid);
                break;
            case 1:
                // The neck starts at 0.12, inside the ball that ends at 0.14, so the two join
                // without a gap.
                glass.Add(kit.Ball, at + new Vector3(0f, 0.07f, 0f), new Vector3(0.14f), Color.White)
                    .Add(kit.Post, at + new Vector3(0f, 0.17f, 0f), new Vector3(0.035f, 0.1f, 0.035f), Color.White);
                mesh.Add(kit.Ball, at + new Vector3(0f, 0.05f, 0f), new Vector3(0.11f, 0.08f, 0.11f), liquid);
                break;
            case 2:
                mesh.Add(kit.Box, at + new Vector3(0f, 0.015f, 0f), new Vector3(0.16f, 0.03f, 0.2f), LabColours.Dark)
                    .Add(kit.Box, at + new Vector3(0f, 0.14f, -0.07f), new Vector3(0.04f, 0.24f, 0.04f), LabColours.Dark)
                    .Add(kit.Post, at + new Vector3(0f, 0.24f, -0.02f), Quaternion.Euler(-30f, 0f, 0f), new Vector3(0.05f, 0.16f, 0.05f), Color.White)
                    .Add(kit.Box, at + new Vector3(0f, 0.1f, 0f), new Vector3(0.1f, 0.015f, 0.1f), Steel);
                break;
            case 3:
                // Sheets are 0.003 thick but 0.004 apart, so their faces never share a plane. Each
                // draws its own turn and then its tint.
                for (var sheet = 0; sheet < 3; sheet++)
                    mesh.Add(kit.Box, at + new Vector3(0f, 0.003f + sheet * 0.004f, 0f), Quaternion.Euler(0f, random.NextSingle() * 30f, 0f), new Vector3(0.21f, 0.003f, 0.29f), Color.Lerp(Color.White, new Color(0.95f, 0.92f, 0.8f), random.NextSingle()));
                break;
            default:
                mesh.Add(kit.Box, at + new Vector3(0f, 0.04f, 0f), new Vector3(0.24f, 0.02f, 0.07f), Steel);
                for (var tube = 0; tube < 4; tube++)
                {
                    var offset = new Vector3(-0.09f + tube * 0.06f, 0.07f, 0f);
                    glass.Add(kit.Post, at + offset, new Vector3(0.025f, 0.14f, 0.025f), Color.White);
                    // Tube 0 picks from the first three colours and tube 3 from the last three, so
                    // neighbours tend to differ. The largest index is 3 + 2 = 5, which the six
                    // colours just cover; the remainder only matters if the list gets shorter.
                    mesh.Add(kit.Post, at + offset - new Vector3(0f, 0.03f, 0f), new Vector3(0.02f, 0.07f, 0.02f), LabColours.Liquids[(tube + random.Next(3)) % LabColours.Liquids.Length]);
                }
                break;
        }
    }
}
