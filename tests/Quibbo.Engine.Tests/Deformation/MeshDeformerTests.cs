/*
 * Pushes a soft panel with point forces and checks the dent's shape, its recovery and its
 * independence from frame length. SoftPanel builds the object around a flat grid, Step or
 * Runtime.Frame advances the springs, and Depth reads the result from the deformer's own mesh. The
 * shared mesh must stay flat throughout, since other panels may use it.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Deformation;

public sealed class MeshDeformerTests : EngineTest
{
    /// <summary>A 2 m square of 11 × 11 vertices in the XY plane at z = 3, facing back toward the origin.</summary>
    private static (GameObject Prop, MeshDeformer Deformer, Mesh Shared) SoftPanel(Mesh? shared = null)
    {
        shared ??= Grid();
        var prop = new GameObject("Panel", new Vector3(0f, 0f, 3f));
        prop.AddComponent<MeshFilter>().SharedMesh = shared;
        prop.AddComponent<MeshRenderer>();
        return (prop, prop.AddComponent<MeshDeformer>(), shared);
    }

    /// <summary>
    /// Vertices run row by row, 0.2 m apart, so index = y * 11 + x.
    /// </summary>
    private static Mesh Grid()
    {
        const int n = 11;
        var vertices = new Vector3[n * n];
        var normals = new Vector3[n * n];
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                vertices[y * n + x] = new Vector3(x / 5f - 1f, y / 5f - 1f, 0f);
                normals[y * n + x] = -Vector3.UnitZ;
            }
        }
        var triangles = new List<int>();
        for (var y = 0; y < n - 1; y++)
        {
            for (var x = 0; x < n - 1; x++)
            {
                var i = y * n + x;
                // Splits a cell into two triangles wound so that their edge cross products point
                // along -Z, matching the normals.
                triangles.AddRange([i, i + n, i + 1, i + 1, i + n, i + n + 1]);
            }
        }
        var mesh = new Mesh("Grid");
        mesh.Set(vertices, normals, null, [.. triangles]);
        return mesh;
    }

    /// <summary>
    /// Mesh-local Z, so 0 is the flat surface although the panel stands at z = 3, and positive
    /// values point away from the origin.
    /// </summary>
    private static float Depth(MeshDeformer deformer, int index) => deformer.DeformedMesh!.Vertices[index].Z;

    /// <summary>
    /// Row 5, column 5 gives 5 * 11 + 5 = 60, the vertex at local (0, 0).
    /// </summary>
    private const int Centre = 60;
    private const int Corner = 0;

    [Fact]
    public void A_negative_push_dents_the_surface_away_from_the_pusher_most_near_the_point()
    {
        var (_, deformer, shared) = SoftPanel();
        // Shares the mesh but is never pushed, so any movement in it would mean deformation leaked
        // through the shared data.
        var (_, other, _) = SoftPanel(shared);
        Step();

        deformer.AddDeformingForce(new Vector3(0f, 0f, 3f), -100f);
        Step(6);

        Assert.True(Depth(deformer, Centre) > 0.05f);
        Assert.InRange(Depth(deformer, Corner), 0f, Depth(deformer, Centre) / 3f);
        Assert.All(shared.Vertices, v => Assert.Equal(0f, v.Z));
        Assert.All(other.DeformedMesh!.Vertices, v => Assert.Equal(0f, v.Z));
    }

    [Fact]
    public void The_dent_springs_back_exactly_and_the_deformer_sleeps_until_pushed_again()
    {
        var (_, deformer, shared) = SoftPanel();
        deformer.AddDeformingForce(new Vector3(0.2f, 0f, 3f), -100f);
        // The cap of 600 steps stops the loop if the deformer never disables itself.
        for (var i = 0; i < 600 && deformer.Enabled; i++) Step();

        Assert.False(deformer.Enabled);
        Assert.Equal(shared.Vertices, deformer.DeformedMesh!.Vertices);
        Assert.Equal(shared.Normals, deformer.DeformedMesh.Normals);

        deformer.AddDeformingForce(new Vector3(0f, 0f, 3f), 100f);
        Assert.True(deformer.Enabled);
        Step(3);
        Assert.True(Depth(deformer, Centre) < 0f);
    }

    [Fact]
    public void The_dent_does_not_depend_on_the_frame_rate()
    {
        float DepthAfter(float dt)
        {
            var (_, deformer, _) = SoftPanel();
            deformer.AddDeformingForce(new Vector3(0f, 0f, 3f), -100f);
            // Covers 0.2 s, which is 24 frames at 1/120 or 4 at 1/20. The small margin in the loop
            // keeps rounding in the clock from adding a frame.
            var until = Runtime.Clock.Time + 0.2f;
            while (Runtime.Clock.Time < until - 1e-4f) Runtime.Frame(dt);
            var depth = Depth(deformer, Centre);
            EngineObject.Destroy(deformer.GameObject);
            Step();
            return depth;
        }

        var smooth = DepthAfter(1f / 120f);
        var choppy = DepthAfter(1f / 20f);
        Assert.Equal(smooth, choppy, 0.02f);
    }
}
