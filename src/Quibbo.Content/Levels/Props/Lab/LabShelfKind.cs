/*
 * Builds a shelving unit as one prop with a single solid box around it. Build lays out the frame
 * and then walks along each board, and AddJar stands one item at each stop and returns any extra
 * distance the walk must take. Opaque parts and jar glass gather in separate meshes that become
 * the prop and its glass once the boards are filled. One Random seeded from the placement is
 * shared by both methods, so the order of draws fixes the arrangement.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props.Lab;

/// <summary>
/// A shelving unit against a wall, its boards lined with seeded jars of coloured specimens, bottles and
/// boxes. Its front is local +Z; the unit is solid.
/// </summary>
public sealed class LabShelfKind : PropKind<LabShelfKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Length along the shelf's own X.</summary>
        public float Length = 1.6f;

        public float Height = 1.9f;
        public float Depth = 0.36f;

        /// <summary>How many boards carry things (the lowest sits just above the floor).</summary>
        public int Boards = 4;

        public Color Wood = new(0.55f, 0.4f, 0.27f);
    }

    public override string Name => "labShelf";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p)
    {
        var random = new Random(at.Seed);
        var (hl, hd) = (p.Length * 0.5f, p.Depth * 0.5f);
        var mesh = new PaintedMesh()
            .Add(kit.Box, new Vector3(0f, p.Height * 0.5f, -hd + 0.01f), new Vector3(p.Length, p.Height, 0.02f), Color.Lerp(p.Wood, LabColours.Dark, 0.4f));
        foreach (var side in new[] { -1f, 1f })
            mesh.Add(kit.Box, new Vector3(side * (hl - 0.02f), p.Height * 0.5f, 0f), new Vector3(0.04f, p.Height, p.Depth), p.Wood);
        var glass = new PaintedMesh();
        // By default 1.8 / 4 = 0.45, which puts boards at 0.08, 0.53, 0.98 and 1.43 under the top
        // at 1.9. With no boards the division gives infinity, but the loop that uses it does not
        // run.
        var spacing = (p.Height - 0.1f) / p.Boards;
        for (var b = 0; b < p.Boards; b++)
        {
            var y = 0.08f + b * spacing;
            mesh.Add(kit.Box, new Vector3(0f, y, 0f), new Vector3(p.Length - 0.08f, 0.03f, p.Depth), p.Wood);
            // Each step is 0.1 to 0.2, plus whatever AddJar returns for a wide box. AddJar's room
            // is 0.06 less than the spacing: 0.03 for the board's thickness and the rest for a
            // lid, which rises about 0.025 above the jar.
            for (var x = -hl + 0.12f; x < hl - 0.1f; x += 0.1f + random.NextSingle() * 0.1f)
                x += AddJar(kit, mesh, glass, random, new Vector3(x, y + 0.015f, (random.NextSingle() - 0.5f) * 0.08f), spacing - 0.06f);
        }
        mesh.Add(kit.Box, new Vector3(0f, p.Height, 0f), new Vector3(p.Length, 0.03f, p.Depth), p.Wood);
        var shelf = kit.Prop(at.Name, at.Position, at.Yaw, mesh);
        // Only jars add glass, so a shelf of bottles and boxes has none to attach.
        if (glass.TriangleCount > 0) kit.Glass(shelf, glass, "Jars", new Color(0.75f, 0.9f, 0.95f, 0.4f));
        PropKit.Solid(shelf, new Vector3(0f, p.Height * 0.5f, 0f), new Vector3(p.Length, p.Height, p.Depth));
        return shelf;
    }

    /// <summary>A jar with its contents and lid, a bottle, or a box, standing at a spot; returns how much wider than usual it was.</summary>
    private static float AddJar(PropKit kit, PaintedMesh mesh, PaintedMesh glass, Random random, Vector3 at, float room)
    {
        // All four draws happen before the kind is acted on, so each item uses up the same number
        // whatever it turns out to be.
        var colour = LabColours.Liquids[random.Next(LabColours.Liquids.Length)];
        var kind = random.Next(4);
        // The cap matters only on closely spaced boards: the default room of 0.39 exceeds the
        // tallest item, 0.3, but eight boards leave 0.165.
        var height = MathF.Min(room, 0.12f + random.NextSingle() * 0.18f);
        var width = 0.07f + random.NextSingle() * 0.06f;
        if (kind == 3)
        {
            mesh.Add(kit.Box, at + new Vector3(0f, height * 0.4f, 0f), new Vector3(width * 1.4f, height * 0.8f, width * 1.2f), Color.Lerp(colour, LabColours.Panel, 0.6f));
            // A box is 1.4 times the drawn width, so the next item is pushed along: a width of 0.1
            // makes a box 0.14 wide and adds 0.05.
            return width * 0.5f;
        }
        if (kind == 2)
        {
            // The body ends at 0.7 of the height and the neck starts at 0.675, so they overlap
            // slightly and leave no gap.
            mesh.Add(kit.Post, at + new Vector3(0f, height * 0.35f, 0f), new Vector3(width * 0.8f, height * 0.7f, width * 0.8f), Color.Lerp(colour, LabColours.Dark, 0.5f))
                .Add(kit.Post, at + new Vector3(0f, height * 0.8f, 0f), new Vector3(width * 0.3f, height * 0.25f, width * 0.3f), Color.Lerp(colour, LabColours.Dark, 0.5f));
            return 0f;
        }
        glass.Add(kit.Post, at + new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, width), Color.White);
        // The contents are narrower than the glass and start just above its base, filling it to
        // about 63%.
        mesh.Add(kit.Post, at + new Vector3(0f, height * 0.32f, 0f), new Vector3(width * 0.88f, height * 0.62f, width * 0.88f), colour)
            .Add(kit.Post, at + new Vector3(0f, height + 0.012f, 0f), new Vector3(width * 1.05f, 0.025f, width * 1.05f), LabColours.Dark);
        if (kind == 1) mesh.Add(kit.Ball, at + new Vector3(0f, height * 0.45f, 0f), new Vector3(width * 0.6f), Color.Lerp(colour, Color.White, 0.4f));
        return 0f;
    }
}
