/*
 * Checks the shipped search items as placed objects, ray targets and icons, then studies the
 * teapot mesh as bare geometry. The first three tests boot the game and walk the item list of its
 * config. The teapot test needs no runtime: BoundaryLoops welds the vertices and groups the open
 * edges, while Crossings counts the surfaces above a point to tell inside from outside. Both work
 * on the mesh's index list, which Corners reads one face at a time.
 */
using System.Numerics;
using Quibbo.Content.Art;
using Quibbo.Content.Prefabs;
using Quibbo.Content.Shaders;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Content;

/// <summary>The shipped items' templates and icons are what the search tools and the menus expect.</summary>
public sealed class SearchItemPrefabTests
{
    [Fact]
    public void Every_shipped_item_is_a_hittable_xray_visible_template_with_its_model_first()
    {
        using var game = new GameHarness();
        var items = game.Content.Config.LevelItemList.itemList;
        Assert.Equal(8, items.Count);
        var placed = new List<(LevelItem Item, GameObject Copy, Vector3 Origin)>();
        for (var i = 0; i < items.Count; i++)
        {
            // Far from the boot scene's own objects, and apart from each other.
            var origin = new Vector3(100f + 5f * i, 50f, 100f);
            // Item 0 stands at x = 100 and item 7 at x = 135, so a ray at one copy cannot meet its
            // neighbour.
            placed.Add((items[i], items[i].itemObject!.Instantiate(origin, Quaternion.Identity), origin));
        }
        game.Step();

        foreach (var (item, copy, origin) in placed)
        {
            // Together these two checks pin the template's own name to "Items/" plus the item ID.
            Assert.Equal(item.itemObject!.Name + "(Clone)", copy.Name);
            Assert.Equal("Items/" + item.itemID + "(Clone)", copy.Name);
            var model = copy.Transform.GetChild(0).GameObject;
            var mesh = model.GetComponent<MeshFilter>()!.SharedMesh!;
            Assert.True(mesh.TriangleCount > 0, item.itemName);
            var size = mesh.Bounds.Size;
            // The longest side counts, whichever axis it lies on.
            Assert.InRange(MathF.Max(size.X, MathF.Max(size.Y, size.Z)), 0.15f, 0.35f);
            Assert.Equal(GameShaders.XRayMask, model.GetComponent<MeshRenderer>()!.SharedMaterial!.ShaderName);
            Assert.Equal(SearchItemPrefabs.Layer, copy.Layer);

            var aim = origin + new Vector3(0f, mesh.Bounds.Center.Y, 0f);
            // The ray starts 2 units in front of the item and tests its layer only. A distance of
            // 1.8 to 2 below therefore puts the surface at most 0.2 units before the item's origin
            // plane.
            Assert.True(Engine.Physics.Raycast(aim - 2f * Vector3.UnitZ, Vector3.UnitZ, out var hit, 3f, 1 << SearchItemPrefabs.Layer), item.itemName);
            Assert.Same(copy, hit.GameObject);
            Assert.InRange(hit.Distance, 1.8f, 2f);
        }
    }

    [Fact]
    public void Every_icon_shows_its_item_in_the_middle_on_a_clear_background()
    {
        using var game = new GameHarness();
        foreach (var item in game.Content.Config.LevelItemList.itemList)
        {
            var texture = Assert.IsType<Texture2D>(item.itemIcon!.Texture);
            Assert.Equal((IconRenderer.Size, IconRenderer.Size), (texture.Width, texture.Height));
            var last = IconRenderer.Size - 1;
            foreach (var (x, y) in new[] { (0, 0), (last, 0), (0, last), (last, last) }) Assert.Equal(0f, texture.GetPixel(x, y).A);
            var opaque = 0;
            // The block covers pixels 56 to 71 on both axes, centred on 64, the middle of an icon
            // 128 pixels wide. More than a quarter of its 256 pixels must be opaque. These bounds
            // are literals and do not follow IconRenderer.Size.
            for (var y = 56; y < 72; y++)
            {
                for (var x = 56; x < 72; x++) opaque += texture.GetPixel(x, y).A > 0.99f ? 1 : 0;
            }
            Assert.True(opaque > 64, $"{item.itemName}: {opaque} opaque pixels in the middle");
        }
    }

    [Fact]
    public void Icons_drawn_side_by_side_at_install_are_the_icons_drawn_one_at_a_time()
    {
        using var game = new GameHarness();
        // Creating this runtime makes it the current one, so the test hands that role back to the
        // game's runtime before both are disposed.
        using var alone = new Runtime(new RuntimeOptions { DataPath = game.Runtime.App.PersistentDataPath, LogToConsole = false, Headless = true });
        SearchItemPrefabs.Register(alone);
        foreach (var item in game.Content.Config.LevelItemList.itemList)
        {
            var drawnAlone = alone.Resources.Load<Sprite>(SearchItemPrefabs.IconFolder + item.itemID)!;
            var installed = Assert.IsType<Texture2D>(item.itemIcon!.Texture);
            // The raw pixels must match element for element, with no tolerance for rounding.
            Assert.True(installed.RawPixels.SequenceEqual(Assert.IsType<Texture2D>(drawnAlone.Texture).RawPixels), item.itemName);
        }
        game.Runtime.MakeCurrent();
    }

    [Fact]
    public void The_teapot_is_closed_but_for_its_spout_and_handle_joins_and_faces_outward()
    {
        var mesh = ItemMeshes.Teapot();
        var loops = BoundaryLoops(mesh, out var boundaryPoints);
        // The handle's two ends and the spout's foot are sunk in the body; the spout's mouth is open.
        Assert.Equal(4, loops);
        // Open edges may only lie far out along X, so a gap in the lid, the base or a body seam
        // near the middle fails here.
        Assert.All(boundaryPoints, p => Assert.True(MathF.Abs(p.X) > 1.45f * ItemMeshes.TeapotScale, $"boundary at {p}"));

        var inward = 0;
        var inwardAwayFromJoins = 0;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            var centre = (a + b + c) / 3f;
            // The normal comes from the corner order, so this tests the winding. The small step
            // moves the point off its own face before crossings are counted.
            var outside = centre + Vector3.Normalize(Vector3.Cross(b - a, c - a)) * 1e-4f;
            // An even count means the point is outside the surface and the face points outward.
            // Just inside a closed shell the ray crosses once, which is odd.
            if (Crossings(mesh, outside) % 2 == 0) continue;
            inward++;
            // Handle and spout lie within 0.66 units of the middle plane; beyond it is bare body, lid and base.
            if (MathF.Abs(centre.Z) > 0.7f * ItemMeshes.TeapotScale) inwardAwayFromJoins++;
        }
        // Faces clear of the joins get no tolerance; overall, one in fifty may miscount.
        Assert.Equal(0, inwardAwayFromJoins);
        // Round the open joins an upward ray can slip in or out through a hole and miscount.
        Assert.True(inward <= mesh.TriangleCount / 50, $"{inward} of {mesh.TriangleCount} faces point inward");
    }

    private static (Vector3 A, Vector3 B, Vector3 C) Corners(Mesh mesh, int t) =>
        (mesh.Vertices[mesh.Triangles[t * 3]], mesh.Vertices[mesh.Triangles[t * 3 + 1]], mesh.Vertices[mesh.Triangles[t * 3 + 2]]);

    /// <summary>How often a ray straight up from the point crosses the surface.</summary>
    private static int Crossings(Mesh mesh, Vector3 from)
    {
        var count = 0;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            // Projected onto the ground plane, is the point inside the triangle, and the face above it?
            var d = (b.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (b.Z - a.Z);
            // A face that is vertical, or nearly so, projects to almost no area; skipping it
            // avoids a division by zero.
            if (MathF.Abs(d) < 1e-12f) continue;
            // u and v are the weights of b and c. With a = (0, 0), b = (1, 0), c = (0, 1) in X and
            // Z and the point at (0.25, 0.25), d is 1, both weights are 0.25 and their sum is
            // within 1, so the point is inside.
            var u = ((from.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (from.Z - a.Z)) / d;
            var v = ((b.X - a.X) * (from.Z - a.Z) - (from.X - a.X) * (b.Z - a.Z)) / d;
            if (u < 0f || v < 0f || u + v > 1f) continue;
            if (a.Y + u * (b.Y - a.Y) + v * (c.Y - a.Y) > from.Y) count++;
        }
        return count;
    }

    /// <summary>Edges used by one face only, after welding the patches' shared corners, grouped into connected loops.</summary>
    private static int BoundaryLoops(Mesh mesh, out List<Vector3> points)
    {
        var weld = new Dictionary<(int, int, int), int>();
        var ids = new int[mesh.VertexCount];
        var positions = new List<Vector3>();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Vertices[i];
            // Positions are rounded to steps of 0.0001, so x = 0.12338 and x = 0.12342 both give
            // 1234 and can share one id.
            var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            if (!weld.TryGetValue(key, out var id))
            {
                id = positions.Count;
                weld[key] = id;
                positions.Add(p);
            }
            ids[i] = id;
        }
        var uses = new Dictionary<(int, int), int>();
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            for (var k = 0; k < 3; k++)
            {
                var a = ids[mesh.Triangles[t * 3 + k]];
                var b = ids[mesh.Triangles[t * 3 + (k + 1) % 3]];
                // Welding can collapse an edge to a point, which would otherwise pass for an open
                // edge.
                if (a == b) continue;
                // The smaller id goes first, so 3 to 7 and 7 to 3 count as the same edge when two
                // faces walk it in opposite directions.
                var edge = (Math.Min(a, b), Math.Max(a, b));
                uses[edge] = uses.GetValueOrDefault(edge) + 1;
            }
        }
        // A union-find forest: each point starts as its own root, each open edge joins two groups,
        // and the distinct roots left at the end are the loops. Loops that touch at a point count
        // as one.
        var parent = Enumerable.Range(0, positions.Count).ToArray();
        int Root(int i) => parent[i] == i ? i : parent[i] = Root(parent[i]);
        var onBoundary = new HashSet<int>();
        foreach (var ((a, b), n) in uses)
        {
            if (n != 1) continue;
            onBoundary.Add(a);
            onBoundary.Add(b);
            parent[Root(a)] = Root(b);
        }
        points = [.. onBoundary.Select(i => positions[i])];
        return onBoundary.Select(Root).Distinct().Count();
    }
}
