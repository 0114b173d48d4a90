/*
 * Builds a whole room in its own local space, under a root object that carries the position and
 * yaw. Build fills one mesh for the floor and one for walls and ceiling, and Part turns each into
 * a drawn child object. Boxes added through the local Slab function are also recorded and become
 * solids on the root, while AddDado and AddWindowFrame add trim to the wall mesh that is only
 * drawn. The window and skylight are not cut out: they are gaps left between slabs, later backed
 * by glowing sky panels and filled with glass.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props.Lab;

/// <summary>
/// The lab's shell: a tiled floor, painted walls with a darker dado and skirting, a ceiling with a
/// skylight, and a window in the right-hand (+X) wall; daylight shows through both. Floor, walls and
/// ceiling are solid. The room is centred on its position, its floor at the position's height.
/// </summary>
public sealed class LabRoomKind : PropKind<LabRoomKind.Parameters>
{
    public sealed class Parameters
    {
        public float Width = 10f;
        public float Depth = 10f;
        public float Height = 3f;

        /// <summary>Width (X) and depth (Z) of the skylight in the middle of the ceiling, shifted by <see cref="SkylightAt"/>.</summary>
        public float SkylightWidth = 2.4f;
        public float SkylightDepth = 1.6f;
        /// <summary>
        /// Only X and Z are used; the skylight's height always follows from the ceiling.
        /// </summary>
        public Vector3 SkylightAt = new(0f, 0f, 1f);

        /// <summary>The window in the +X wall: its width along Z, its height, its sill's height and its middle's Z.</summary>
        public float WindowWidth = 2.4f;
        public float WindowHeight = 1.2f;
        public float WindowSill = 1.05f;
        /// <summary>
        /// Zero puts the window in the middle of the wall.
        /// </summary>
        public float WindowAt;

        public Color Wall = new(0.82f, 0.84f, 0.8f);
        public Color Dado = new(0.36f, 0.5f, 0.52f);
        public Color Floor = new(0.7f, 0.7f, 0.68f);
        public Color FloorJoint = new(0.52f, 0.53f, 0.52f);
        public Color Ceiling = new(0.9f, 0.9f, 0.9f);
        public Color Sky = new(0.62f, 0.8f, 0.98f);
    }

    /// <summary>
    /// Walls and ceiling grow outward by this much, so Width, Depth and Height measure the clear
    /// space inside.
    /// </summary>
    private const float Thickness = 0.2f;
    private const float Tile = 0.5f;

    public override string Name => "labRoom";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p)
    {
        var room = new GameObject(at.Name);
        room.Transform.SetPositionAndRotation(at.Position, Quaternion.Euler(0f, at.Yaw, 0f));
        var (hw, hd, h) = (p.Width * 0.5f, p.Depth * 0.5f, p.Height);

        // Half-metre tiles with joint lines, so the floor reads as a floor at every distance.
        var floor = new PaintedMesh().Add(MeshGenerator.Plane(p.Width, p.Depth, 4, 4), Matrix4x4.Identity, _ => p.Floor);
        // Starts one tile in and stops 0.01 short of the far wall, so no joint is drawn along
        // either wall even if the repeated addition drifts a little. A width of 10 gives 19 lines,
        // from -4.5 to 4.5. If the width is not a multiple of the tile, the narrower tile ends up
        // on the positive side.
        for (var jx = -hw + Tile; jx < hw - 0.01f; jx += Tile)
            floor.Add(kit.Box, new Vector3(jx, 0.001f, 0f), new Vector3(0.015f, 0.002f, p.Depth), p.FloorJoint);
        for (var jz = -hd + Tile; jz < hd - 0.01f; jz += Tile)
            floor.Add(kit.Box, new Vector3(0f, 0.001f, jz), new Vector3(p.Width, 0.002f, 0.015f), p.FloorJoint);
        Part(kit, room, "Floor", floor);
        // The solid is half a metre thick and centred at -0.25, which puts its top level with the
        // drawn floor at zero.
        PropKit.Solid(room, new Vector3(0f, -0.25f, 0f), new Vector3(p.Width, 0.5f, p.Depth));

        var walls = new PaintedMesh();
        var solids = new List<(Vector3 Centre, Vector3 Size)>();
        // Keeps the drawn box and its solid identical. Use it for structure; add to the mesh
        // directly for trim that should not collide.
        void Slab(Vector3 centre, Vector3 size, Color color)
        {
            walls.Add(kit.Box, centre, size, color);
            solids.Add((centre, size));
        }
        // The two Z walls run past the room by one thickness at each end to fill the corners, so
        // the X walls only need the room's own depth.
        var spanX = p.Width + Thickness * 2f;
        Slab(new Vector3(0f, h * 0.5f, hd + Thickness * 0.5f), new Vector3(spanX, h, Thickness), p.Wall);
        Slab(new Vector3(0f, h * 0.5f, -hd - Thickness * 0.5f), new Vector3(spanX, h, Thickness), p.Wall);
        Slab(new Vector3(-hw - Thickness * 0.5f, h * 0.5f, 0f), new Vector3(Thickness, h, p.Depth), p.Wall);
        // The +X wall around its window.
        var x = hw + Thickness * 0.5f;
        // The window's edges along Z, -1.2 and 1.2 by default. They must lie within the wall, and
        // the window's top below the ceiling, or the slab sizes computed below turn negative.
        var (w0, w1) = (p.WindowAt - p.WindowWidth * 0.5f, p.WindowAt + p.WindowWidth * 0.5f);
        var top = p.WindowSill + p.WindowHeight;
        // Four slabs surround the opening: two at full height on either side, then one under the
        // sill and one above the top. With the defaults this one runs from -5 to -1.2, so it is
        // 3.8 long and centred at -3.1.
        Slab(new Vector3(x, h * 0.5f, (-hd + w0) * 0.5f), new Vector3(Thickness, h, w0 + hd), p.Wall);
        Slab(new Vector3(x, h * 0.5f, (w1 + hd) * 0.5f), new Vector3(Thickness, h, hd - w1), p.Wall);
        Slab(new Vector3(x, p.WindowSill * 0.5f, p.WindowAt), new Vector3(Thickness, p.WindowSill, p.WindowWidth), p.Wall);
        Slab(new Vector3(x, (top + h) * 0.5f, p.WindowAt), new Vector3(Thickness, h - top, p.WindowWidth), p.Wall);
        AddDado(kit, walls, p, hw, hd);
        AddWindowFrame(kit, walls, p, hw, top);

        // The ceiling around the skylight.
        var (s0x, s1x) = (p.SkylightAt.X - p.SkylightWidth * 0.5f, p.SkylightAt.X + p.SkylightWidth * 0.5f);
        var (s0z, s1z) = (p.SkylightAt.Z - p.SkylightDepth * 0.5f, p.SkylightAt.Z + p.SkylightDepth * 0.5f);
        var cy = h + Thickness * 0.5f;
        // The strips in front of and behind the skylight take the room's full width; the two
        // beside it are only as deep as the skylight, so none overlap. By default the opening
        // spans Z 0.2 to 1.8, making this strip 3.2 deep and the next 5.2. As with the window, the
        // skylight must stay inside the room.
        Slab(new Vector3(0f, cy, (s1z + hd) * 0.5f), new Vector3(p.Width, Thickness, hd - s1z), p.Ceiling);
        Slab(new Vector3(0f, cy, (-hd + s0z) * 0.5f), new Vector3(p.Width, Thickness, s0z + hd), p.Ceiling);
        Slab(new Vector3((-hw + s0x) * 0.5f, cy, p.SkylightAt.Z), new Vector3(s0x + hw, Thickness, p.SkylightDepth), p.Ceiling);
        Slab(new Vector3((s1x + hw) * 0.5f, cy, p.SkylightAt.Z), new Vector3(hw - s1x, Thickness, p.SkylightDepth), p.Ceiling);
        // Two bars divide the skylight into thirds. They go straight into the mesh, so they have
        // no solid.
        for (var i = 1; i < 3; i++)
            walls.Add(kit.Box, new Vector3(s0x + i * p.SkylightWidth / 3f, h + 0.05f, p.SkylightAt.Z), new Vector3(0.06f, 0.1f, p.SkylightDepth), new Color(0.3f, 0.32f, 0.35f));
        // Part builds the mesh here, so every wall, trim and ceiling piece has to be added before
        // this call.
        Part(kit, room, "Walls", walls);
        foreach (var (centre, size) in solids) PropKit.Solid(room, centre, size);

        // Daylight beyond the glass: a pale sky over the skylight and outside the window.
        var sky = new PaintedMesh()
            .Add(kit.Box, new Vector3(p.SkylightAt.X, h + Thickness + 0.4f, p.SkylightAt.Z), new Vector3(p.SkylightWidth + 1f, 0.02f, p.SkylightDepth + 1f), p.Sky)
            .Add(kit.Box, new Vector3(hw + Thickness + 0.6f, p.WindowSill + p.WindowHeight * 0.5f, p.WindowAt), new Vector3(0.02f, p.WindowHeight + 1f, p.WindowWidth + 1f), Color.Lerp(p.Sky, Color.White, 0.3f));
        // Both panels sit beyond the openings and reach half a metre past them on each side, so a
        // slanted view through the glass still meets sky.
        kit.Glow(room, sky, "Daylight");
        var glass = new PaintedMesh()
            .Add(kit.Box, new Vector3(p.SkylightAt.X, h + Thickness * 0.5f, p.SkylightAt.Z), new Vector3(p.SkylightWidth, 0.01f, p.SkylightDepth), Color.White)
            .Add(kit.Box, new Vector3(hw + Thickness * 0.5f, p.WindowSill + p.WindowHeight * 0.5f, p.WindowAt), new Vector3(0.01f, p.WindowHeight, p.WindowWidth), Color.White);
        kit.Glass(room, glass, "Glass", new Color(0.75f, 0.9f, 1f, 0.18f));
        return room;
    }

    /// <summary>A darker dado below a rail, and a skirting board, round the walls.</summary>
    private static void AddDado(PropKit kit, PaintedMesh walls, Parameters p, float hw, float hd)
    {
        const float dado = 0.95f;
        // Half the dado's thickness. Rail and skirting are three of these thick and centred on the
        // dado's face, so they stand 0.018 proud of it.
        const float skin = 0.012f;
        var rail = new Color(0.88f, 0.88f, 0.86f);
        var skirt = new Color(0.22f, 0.26f, 0.28f);
        foreach (var side in new[] { -1f, 1f })
        {
            walls.Add(kit.Box, new Vector3(0f, dado * 0.5f, side * (hd - skin)), new Vector3(p.Width, dado, skin * 2f), p.Dado)
                .Add(kit.Box, new Vector3(0f, dado, side * (hd - skin * 2f)), new Vector3(p.Width, 0.05f, skin * 3f), rail)
                .Add(kit.Box, new Vector3(0f, 0.05f, side * (hd - skin * 2f)), new Vector3(p.Width, 0.1f, skin * 3f), skirt);
            // The -X wall is handled once, on the pass for the negative side. The +X wall follows
            // after the loop because its window limits the dado.
            if (side > 0f) continue;
            walls.Add(kit.Box, new Vector3(-hw + skin, dado * 0.5f, 0f), new Vector3(skin * 2f, dado, p.Depth), p.Dado)
                .Add(kit.Box, new Vector3(-hw + skin * 2f, dado, 0f), new Vector3(skin * 3f, 0.05f, p.Depth), rail)
                .Add(kit.Box, new Vector3(-hw + skin * 2f, 0.05f, 0f), new Vector3(skin * 3f, 0.1f, p.Depth), skirt);
        }
        // The dado is capped at the sill so that it never covers the window: a sill at 0.6 gives a
        // dado 0.6 high, while the default of 1.05 leaves the full 0.95. This wall gets no rail.
        walls.Add(kit.Box, new Vector3(hw - skin, Math.Min(dado, p.WindowSill) * 0.5f, 0f), new Vector3(skin * 2f, Math.Min(dado, p.WindowSill), p.Depth), p.Dado)
            .Add(kit.Box, new Vector3(hw - skin * 2f, 0.05f, 0f), new Vector3(skin * 3f, 0.1f, p.Depth), skirt);
    }

    private static void AddWindowFrame(PropKit kit, PaintedMesh walls, Parameters p, float hw, float top)
    {
        var frame = new Color(0.95f, 0.95f, 0.93f);
        // Just inside the wall's inner face, so each frame piece is partly sunk in the wall and
        // partly stands out into the room. The sill is the deepest piece and projects furthest, by
        // 0.08.
        var x = hw - 0.02f;
        walls.Add(kit.Box, new Vector3(x, p.WindowSill, p.WindowAt), new Vector3(0.12f, 0.05f, p.WindowWidth + 0.1f), frame)
            .Add(kit.Box, new Vector3(x, top, p.WindowAt), new Vector3(0.08f, 0.05f, p.WindowWidth + 0.1f), frame)
            .Add(kit.Box, new Vector3(x, (p.WindowSill + top) * 0.5f, p.WindowAt), new Vector3(0.06f, p.WindowHeight, 0.05f), frame);
        // The side posts are centred on the opening's edges, covering the seam between wall and
        // glass.
        foreach (var side in new[] { -1f, 1f })
            walls.Add(kit.Box, new Vector3(x, (p.WindowSill + top) * 0.5f, p.WindowAt + side * p.WindowWidth * 0.5f), new Vector3(0.08f, p.WindowHeight, 0.05f), frame);
    }

    /// <summary>
    /// Adds a drawn child to the room. It makes no solid; those are put on the room itself by
    /// Build.
    /// </summary>
    private static void Part(PropKit kit, GameObject room, string name, PaintedMesh mesh)
    {
        var part = new GameObject(room.Name + " " + name, room.Transform) { Layer = PropKit.SolidLayer };
        part.AddComponent<MeshFilter>().SharedMesh = mesh.Build(room.Name + " " + name);
        part.AddComponent<MeshRenderer>().SharedMaterial = kit.Paint;
    }
}
