/*
 * Checks the light cone at three levels: the geometry that LightConeMesh.Build makes, the meshes
 * that Shared keeps for repeated measures, and the texture scrolling that LightCone does as its
 * object turns. The first two tests compare meshes directly and need no frames. The scrolling test
 * steps an InputWorld, because the offset grows out of the rotation between frames and the running
 * clock.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Hand;
using Quibbo.Game.Tests.Input;

namespace Quibbo.Game.Tests.Hand;

public sealed class LightConeTests : IDisposable
{
    private readonly InputWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_cone_is_an_open_fan_from_the_apex_to_a_rim_of_the_opening_angle()
    {
        var mesh = LightConeMesh.Build(10f, 45f, 32);

        Assert.Equal(33, mesh.VertexCount);
        Assert.Equal(32, mesh.TriangleCount);
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        Assert.Equal(new Vector2(0.5f), mesh.Uv[0]);
        // The rim lies half the opening angle off the axis: 45 / 2 = 22.5 degrees, so the radius
        // is 10 * tan(22.5°), about 4.14.
        var rim = 10f * MathF.Tan(22.5f * Mathx.Deg2Rad);
        Assert.All(mesh.Vertices.Skip(1), v =>
        {
            Assert.Equal(10f, v.Z, 4);
            Assert.Equal(rim, new Vector2(v.X, v.Y).Length(), 4);
        });
        // Every triangle takes in the apex and the closing one joins the rim's ends.
        Assert.All(Enumerable.Range(0, 32), t => Assert.Equal(0, mesh.Triangles[t * 3 + 2]));
        Assert.Equal([1, 32, 0], mesh.Triangles[^3..]);
    }

    [Fact]
    public void A_shared_cone_is_one_mesh_for_each_measures_and_is_the_cone_a_build_gives()
    {
        var cone = LightConeMesh.Shared(3f, 40f, 12);

        Assert.Same(cone, LightConeMesh.Shared(3f, 40f, 12));
        // Each of these differs from the first cone in one measure, so a lookup that ignored any
        // of the three would leave fewer than four distinct meshes.
        var others = new[] { LightConeMesh.Shared(3.5f, 40f, 12), LightConeMesh.Shared(3f, 41f, 12), LightConeMesh.Shared(3f, 40f, 13) };
        Assert.Equal(4, others.Append(cone).Distinct().Count());
        Assert.Same(others[1], LightConeMesh.Shared(3f, 41f, 12));
        var built = LightConeMesh.Build(3f, 40f, 12);
        Assert.Equal(built.Vertices, cone.Vertices);
        Assert.Equal(built.Triangles, cone.Triangles);
        // The beam fades from the lamp: opaque white at the apex, clear on the rim.
        var colors = cone.Colors!;
        Assert.Equal(Color.White, colors[0]);
        Assert.All(colors.Skip(1), c => Assert.Equal(Color.White with { A = 0f }, c));
    }

    [Fact]
    public void A_ten_degree_yaw_in_one_frame_moves_the_first_offset_by_a_tenth_on_top_of_the_drift()
    {
        var go = new GameObject("Beam");
        go.AddComponent<MeshFilter>().SharedMesh = LightConeMesh.Build(3f, 50f, 8);
        var material = new Material(ShaderLibrary.Additive);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        var cone = go.AddComponent<LightCone>();
        world.Step(2);

        go.Transform.Rotation = Quaternion.Euler(0f, 10f, 0f);
        world.Step();

        Assert.Equal(0.1f, cone.TextureOffset.Y, 4);
        Assert.Equal(0f, cone.TextureOffset.X, 4);
        // Drift depends on total clock time and is equal on both axes. The yaw part, 0.1 for 10
        // degrees, is kept in TextureOffset.Y but appears in the material's X.
        var drift = world.Runtime.Clock.Time * LightCone.MoveSpeed;
        var offset = material.GetTextureOffset(LightCone.MainTextureProperty);
        Assert.Equal(0.1f + drift, offset.X, 4);
        Assert.Equal(drift, offset.Y, 4);

        // Held still, the smear stays and only the drift goes on.
        world.Step(5);
        Assert.Equal(0.1f, cone.TextureOffset.Y, 4);
    }
}
