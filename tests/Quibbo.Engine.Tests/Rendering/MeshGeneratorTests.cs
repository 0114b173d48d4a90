/*
 * Checks the geometry of generated meshes and the rules Mesh keeps when its data is edited. Make
 * turns a shape name from the theory data into a mesh with default sizes, and the shape tests walk
 * its triangles three indices at a time. Between them they cover closed surfaces, winding against
 * normals, outward facing, texture orientation and bounds. WeldedKeys, Centroid and Near supply
 * the shared arithmetic. The last two tests cover index validation, versions and cloning.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Rendering;

public sealed class MeshGeneratorTests
{
    public static TheoryData<string> ClosedShapes => ["Cube", "Sphere", "Cylinder", "Cone", "Capsule", "Torus", "TorusKnot"];

    /// <summary>
    /// Plane, Quad and the uncapped cone have border edges with a face on one side only, so they
    /// are left out of ClosedShapes and join just the tests that don't need a closed surface.
    /// </summary>
    public static TheoryData<string> AllShapes => ["Cube", "Sphere", "Cylinder", "Cone", "Capsule", "Torus", "TorusKnot", "Plane", "Quad", "OpenCone"];

    private static Mesh Make(string shape) => shape switch
    {
        "Cube" => MeshGenerator.Cube(),
        "Sphere" => MeshGenerator.Sphere(),
        "Cylinder" => MeshGenerator.Cylinder(),
        "Cone" => MeshGenerator.Cone(),
        "OpenCone" => MeshGenerator.Cone(capped: false),
        "Capsule" => MeshGenerator.Capsule(),
        "Torus" => MeshGenerator.Torus(),
        "TorusKnot" => MeshGenerator.TorusKnot(),
        "Plane" => MeshGenerator.Plane(),
        "Quad" => MeshGenerator.Quad(),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_are_watertight_and_every_edge_is_wound_opposite_on_its_two_faces(string shape)
    {
        var mesh = Make(shape);
        // Vertices split for separate normals or texture coordinates must count as one point here,
        // or each such seam would look like a hole.
        var key = WeldedKeys(mesh);
        var directed = new Dictionary<(int, int), int>();
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            for (var e = 0; e < 3; e++)
            {
                // A triangle 0, 1, 2 gives the edges 0->1, 1->2 and 2->0. The neighbour across
                // 0->1 must walk it as 1->0; if that neighbour were flipped, 0->1 would be counted
                // twice.
                var edge = (key[t[i + e]], key[t[i + (e + 1) % 3]]);
                directed[edge] = directed.GetValueOrDefault(edge) + 1;
            }
        }
        foreach (var ((from, to), count) in directed)
        {
            Assert.True(count == 1, $"{shape}: edge {from}->{to} is used {count} times in one direction");
            Assert.True(directed.ContainsKey((to, from)), $"{shape}: edge {from}->{to} has no opposite face (a hole or a flipped face)");
        }
    }

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Every_face_winds_towards_its_vertex_normals_and_none_is_degenerate(string shape)
    {
        var mesh = Make(shape);
        Assert.True(mesh.IsValid);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        for (var f = 0; f < mesh.TriangleCount; f++)
        {
            var face = mesh.FaceNormal(f);
            // A unit normal has squared length 1 and a zero one 0, so 0.5 separates them with room
            // for rounding.
            Assert.True(face.LengthSquared() > 0.5f, $"{shape}: face {f} has no area");
            for (var k = 0; k < 3; k++)
            {
                var normal = mesh.Normals[mesh.Triangles[f * 3 + k]];
                // Smooth vertex normals lean away from the flat face normal, so the test asks for
                // less than 90 degrees between them and not for equality.
                Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape}: face {f} winds away from its vertex normal {normal}");
            }
        }
    }

    [Theory]
    [InlineData("Cube")]
    [InlineData("Sphere")]
    [InlineData("Cylinder")]
    [InlineData("Cone")]
    [InlineData("Capsule")]
    public void Convex_shapes_face_away_from_their_centre(string shape)
    {
        var mesh = Make(shape);
        for (var f = 0; f < mesh.TriangleCount; f++)
        {
            var centroid = Centroid(mesh, f);
            // On a convex shape the way from the centre to a face runs along its outward normal. A
            // torus or knot would fail, as faces on its inner side point back towards the centre.
            Assert.True(Vector3.Dot(mesh.FaceNormal(f), centroid - mesh.Bounds.Center) > 0f, $"{shape}: face {f} at {centroid} faces inwards");
        }
    }

    [Fact]
    public void The_torus_faces_away_from_the_middle_of_its_tube()
    {
        const float radius = 0.35f;
        var mesh = MeshGenerator.Torus(radius, 0.15f);
        for (var f = 0; f < mesh.TriangleCount; f++)
        {
            var centroid = Centroid(mesh, f);
            // Dropping y and rescaling to the ring radius gives the nearest point on the circle in
            // the middle of the tube. A centroid at (0.2, 0, 0) gives (0.35, 0, 0), so outwards is
            // -x there, towards the hole.
            var ring = Vector3.Normalize(centroid with { Y = 0f }) * radius;
            Assert.True(Vector3.Dot(mesh.FaceNormal(f), centroid - ring) > 0f, $"face {f} faces into the tube");
        }
    }

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Textures_are_not_mirrored_seen_from_outside(string shape)
    {
        // Seen from the front, a face's corners go clockwise; with u to the right and v up the
        // texture corners then go clockwise too, which is a negative signed area in uv.
        var mesh = Make(shape);
        for (var f = 0; f < mesh.TriangleCount; f++)
        {
            var a = mesh.Uv[mesh.Triangles[f * 3]];
            var b = mesh.Uv[mesh.Triangles[f * 3 + 1]];
            var c = mesh.Uv[mesh.Triangles[f * 3 + 2]];
            // This cross product is twice the signed area. The clockwise corners (0,0), (0,1),
            // (1,1) give 0 * 1 - 1 * 1 = -1.
            var area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            // The small positive limit lets through faces whose uv area is zero, give or take
            // rounding.
            Assert.True(area < 1e-9f, $"{shape}: face {f} maps its texture mirrored (uv area {area})");
        }
    }

    [Fact]
    public void Quad_faces_a_camera_looking_forward_and_plane_faces_up()
    {
        var quad = MeshGenerator.Quad(2f, 1f);
        for (var f = 0; f < quad.TriangleCount; f++) Near(-Vector3.UnitZ, quad.FaceNormal(f));
        var plane = MeshGenerator.Plane(4f, 2f, 3, 2);
        for (var f = 0; f < plane.TriangleCount; f++) Near(Vector3.UnitY, plane.FaceNormal(f));
        // 3 by 2 cells of two triangles each make 12.
        Assert.Equal(12, plane.TriangleCount);
        Near(new Vector3(2f, 0f, 1f), plane.Bounds.Extents);
        Near(new Vector3(1f, 0.5f, 0f), quad.Bounds.Extents);
    }

    [Fact]
    public void Bounds_follow_the_sizes_asked_for()
    {
        // Extents are half sizes, so 2 x 3 x 4 gives 1, 1.5 and 2.
        Near(new Vector3(1f, 1.5f, 2f), MeshGenerator.Cube(new Vector3(2f, 3f, 4f)).Bounds.Extents);
        Near(Vector3.Zero, MeshGenerator.Cube().Bounds.Center);
        Near(new Vector3(0.5f), MeshGenerator.Sphere().Bounds.Extents, 1e-3f);
        Near(new Vector3(0.5f, 1f, 0.5f), MeshGenerator.Cylinder().Bounds.Extents, 1e-3f);
        // The height of 2 includes the round caps; were they added on top, the y extent would be
        // 1.5.
        Near(new Vector3(0.5f, 1f, 0.5f), MeshGenerator.Capsule(0.5f, 2f).Bounds.Extents, 1e-3f);
        var cone = MeshGenerator.Cone(0.5f, 1f).Bounds;
        Assert.Equal(-0.5f, cone.Min.Y, 4);
        Assert.Equal(0.5f, cone.Max.Y, 4);
        // Outwards the ring and tube radii add up, 0.35 + 0.15 = 0.5, while the height comes from
        // the tube alone.
        Near(new Vector3(0.5f, 0.15f, 0.5f), MeshGenerator.Torus(0.35f, 0.15f).Bounds.Extents, 1e-3f);
    }

    [Fact]
    public void A_bezier_patch_faces_the_side_it_reads_left_to_right_and_bottom_to_top_from()
    {
        var points = new Vector3[16];
        for (var row = 0; row < 4; row++)
        {
            // Control points are stored row by row, x growing with the column and y with the row,
            // so the patch is a flat 3 x 3 square.
            for (var column = 0; column < 4; column++) points[row * 4 + column] = new Vector3(column, row, 0f);
        }
        var patch = Enumerable.Range(0, 16).ToArray();
        var front = MeshGenerator.BezierPatches(points, patch, divisions: 4);
        // Four divisions each way give 16 cells and 32 triangles.
        Assert.Equal(32, front.TriangleCount);
        for (var f = 0; f < front.TriangleCount; f++) Near(-Vector3.UnitZ, front.FaceNormal(f));
        var flipped = MeshGenerator.BezierPatches(points, patch, divisions: 4, flip: true);
        for (var f = 0; f < flipped.TriangleCount; f++) Near(Vector3.UnitZ, flipped.FaceNormal(f));
        // A patch takes 16 indices, so 15 can't form one.
        Assert.Throws<ArgumentException>(() => MeshGenerator.BezierPatches(points, patch.AsSpan(0, 15)));
    }

    [Fact]
    public void Triangles_must_name_existing_vertices_and_fit_their_index_format()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX] };
        mesh.Triangles = [0, 1, 2];
        var before = mesh.Version;
        // Index 3 is one past the last vertex, and the next case has two indices where a triangle
        // needs three. Both must be refused before anything changes, which the version and the old
        // triangles then prove.
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1, 3]);
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1]);
        Assert.Equal(before, mesh.Version);
        Assert.Equal([0, 1, 2], mesh.Triangles);

        var many = new Vector3[Mesh.MaxUInt16Vertices + 3];
        many[^1] = Vector3.One;
        var big = new Mesh();
        // The last index is beyond the 16-bit vertex limit, so Set has to choose 32-bit indices,
        // and going back to 16 is refused while they are in use.
        big.Set(many, null, null, [0, many.Length - 2, many.Length - 1]);
        Assert.Equal(IndexFormat.UInt32, big.IndexFormat);
        Assert.Throws<ArgumentException>(() => big.IndexFormat = IndexFormat.UInt16);
        // All vertices but the last are at zero and the last is at (1, 1, 1), so the centre is at
        // one half.
        Assert.Equal(Vector3.One * 0.5f, big.Bounds.Center);
    }

    [Fact]
    public void Editing_a_mesh_bumps_its_version_revalidates_it_and_clones_are_independent()
    {
        var mesh = MeshGenerator.Cube();
        var version = mesh.Version;
        mesh.Vertices[0] = new Vector3(9f);
        mesh.MarkModified();
        Assert.True(mesh.Version > version);
        Assert.True(mesh.IsValid);
        // Shrinking the vertices doesn't throw, unlike assigning bad triangles; the mismatch shows
        // in IsValid until the two agree again.
        mesh.Vertices = mesh.Vertices[..4];
        Assert.False(mesh.IsValid, "triangles now name vertices that are gone");
        mesh = MeshGenerator.Cube();
        var copy = mesh.Clone();
        mesh.Vertices[0] = new Vector3(9f);
        // Both sides are written after cloning, so shared vertex storage would leave zero in the
        // mesh as well.
        copy.Vertices[0] = Vector3.Zero;
        Assert.Equal(new Vector3(9f), mesh.Vertices[0]);
        Assert.Equal(mesh.Triangles, copy.Triangles);
    }

    /// <summary>
    /// Gives each vertex the number of its position, so vertices at the same place share a key
    /// whatever their normals or texture coordinates. Positions are rounded to steps of 0.0001 to
    /// absorb float error: 0.50001 and 0.5 both land in cell 5000.
    /// </summary>
    private static int[] WeldedKeys(Mesh mesh)
    {
        var ids = new Dictionary<(int, int, int), int>();
        var keys = new int[mesh.VertexCount];
        for (var i = 0; i < keys.Length; i++)
        {
            var p = mesh.Vertices[i] * 1e4f;
            var cell = ((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));
            // The count is read before the new entry goes in, so keys run 0, 1, 2 in order of
            // first appearance.
            if (!ids.TryGetValue(cell, out var id)) ids[cell] = id = ids.Count;
            keys[i] = id;
        }
        return keys;
    }

    private static Vector3 Centroid(Mesh mesh, int f) =>
        (mesh.Vertices[mesh.Triangles[f * 3]] + mesh.Vertices[mesh.Triangles[f * 3 + 1]] + mesh.Vertices[mesh.Triangles[f * 3 + 2]]) / 3f;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
