/*
 * Checks which renderers a camera lists for drawing, in what order, and with which mesh and shader
 * pass. The fixture holds one CameraDrawList and one camera; a test fills the scene through Thing,
 * calls Build, which passes the runtime's registry and shader library to the list, and reads the
 * outcome from Opaque, Transparent or Drawn. BuildHidden is the counterpart for things the scene
 * keeps switched off. Because the list is reused between builds, several tests build twice to see
 * that nothing is left over or reported again.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Rendering;

public sealed class CameraDrawListTests : EngineTest
{
    private readonly CameraDrawList list = new();
    private readonly Camera camera;

    /// <summary>
    /// The eye stands at z = -5 and looks along +Z, so a thing at the origin is 5 m ahead. The
    /// distances in the tests count from there.
    /// </summary>
    public CameraDrawListTests()
    {
        camera = new GameObject("Eye", new Vector3(0f, 0f, -5f)).AddComponent<Camera>();
    }

    /// <summary>
    /// Gives each cube a material of its own, so a shader chosen for one thing does not spread to
    /// others.
    /// </summary>
    private MeshRenderer Thing(string name, Vector3 position, int layer = 0, string shader = ShaderLibrary.Lit)
    {
        var go = Primitives.Create(PrimitiveType.Cube, name);
        go.Transform.Position = position;
        go.Layer = layer;
        var renderer = go.GetComponent<MeshRenderer>()!;
        renderer.SharedMaterial = new Material(shader);
        return renderer;
    }

    private void Build(string? replacement = null, string? tag = null, bool everything = false) =>
        list.Build(camera, Runtime.Service<RenderRegistry>(), Runtime.Service<ShaderLibrary>(), replacement, tag, everything);

    /// <summary>
    /// Opaque names first, then transparent, in list order. The query is lazy and reads the list as
    /// it stands when enumerated, so it must be read after the Build it is meant to check. Tests
    /// that don't care about order sort it.
    /// </summary>
    private IEnumerable<string> Drawn => list.Opaque.Concat(list.Transparent).Select(i => i.Renderer.Name);

    [Fact]
    public void Only_layers_in_the_culling_mask_are_drawn()
    {
        Thing("Default", Vector3.Zero, layer: 0);
        Thing("UI", Vector3.Zero, layer: 5);
        Thing("Hidden", Vector3.Zero, layer: 8);
        Thing("Items", Vector3.Zero, layer: 12);
        // The X-ray camera's mask: everything but layers 5 and 8.
        camera.CullingMask = ~((1 << 5) | (1 << 8));
        Build();
        Assert.Equal(["Default", "Items"], Drawn.Order());
        Assert.True(camera.IncludesLayer(12));
        Assert.False(camera.IncludesLayer(8));
    }

    [Theory]
    [InlineData(1f, false)]   // a metre ahead a 1 m ball fills the view: full detail
    [InlineData(40f, true)]   // forty metres off it spans a few per cent of it: the coarse mesh
    public void A_round_primitive_small_on_the_screen_is_drawn_with_its_coarse_mesh(float distance, bool coarse)
    {
        var ball = Primitives.Create(PrimitiveType.Sphere, "Ball");
        // The camera's own z of -5 is added so that the parameter is the distance from the eye: 1
        // puts the ball at z = -4, 40 at z = 35.
        ball.Transform.Position = new Vector3(0f, 0f, -5f + distance);
        var renderer = ball.GetComponent<MeshRenderer>()!;
        Build();
        var drawn = Assert.Single(list.Opaque).Mesh;
        Assert.Same(coarse ? renderer.LowDetailMesh : Primitives.SharedMesh(PrimitiveType.Sphere), drawn);
        // The coarse mesh has to be worth the switch: fewer than a third of the full sphere's
        // triangles.
        Assert.True(renderer.LowDetailMesh!.TriangleCount < Primitives.SharedMesh(PrimitiveType.Sphere).TriangleCount / 3);
    }

    [Fact]
    public void Things_outside_the_view_are_left_out()
    {
        Thing("Ahead", new Vector3(0f, 0f, 5f));
        // Each of these fails in a different way: 5 m behind the eye, 50 m to the side at a depth
        // of 10 m, and 2005 m ahead, past the far plane.
        Thing("Behind", new Vector3(0f, 0f, -10f));
        Thing("Far Left", new Vector3(-50f, 0f, 5f));
        Thing("Past Far", new Vector3(0f, 0f, 2000f));
        Build();
        Assert.Equal(["Ahead"], Drawn);
    }

    [Fact]
    public void Everything_a_scene_could_draw_takes_in_what_is_out_of_view_and_both_details_but_keeps_the_layer_rule()
    {
        Thing("Ahead", new Vector3(0f, 0f, 5f));
        Thing("Behind", new Vector3(0f, 0f, -10f));
        Thing("Hidden", new Vector3(0f, 0f, 5f), layer: 8);
        var ball = Primitives.Create(PrimitiveType.Sphere, "Ball").GetComponent<MeshRenderer>()!;
        camera.CullingMask = ~(1 << 8);
        Build(everything: true);
        // The ball appears twice, once for each detail, since a later frame could need either. The
        // thing on layer 8 stays out even though the view test is skipped.
        Assert.Equal(["Ahead", "Ball", "Ball", "Behind"], Drawn.Order());
        // Both sides are sorted by triangle count, so the check does not depend on which detail is
        // listed first.
        Assert.Equal(
            new[] { ball.LowDetailMesh, Primitives.SharedMesh(PrimitiveType.Sphere) }.OrderBy(m => m!.TriangleCount),
            list.Opaque.Where(i => i.Renderer == ball).Select(i => i.Mesh).OrderBy(m => m!.TriangleCount));
    }

    [Fact]
    public void What_the_scene_keeps_hidden_is_listed_on_its_own_wherever_it_stands_and_by_the_layer_rule()
    {
        Thing("Shown", new Vector3(0f, 0f, 5f));
        // Three ways to be hidden follow: an inactive object, a disabled renderer, and an active
        // object under an inactive parent.
        Thing("Parked", new Vector3(0f, 0f, -10f)).GameObject.SetActive(false);
        Thing("Switched Off", new Vector3(0f, 0f, 5f)).Enabled = false;
        var pocket = new GameObject("Pocket");
        Thing("In Pocket", Vector3.Zero).Transform.Parent = pocket.Transform;
        pocket.SetActive(false);
        Thing("Other Layer", Vector3.Zero, layer: 8).GameObject.SetActive(false);
        var arc = new GameObject("Arc").AddComponent<LineRenderer>();
        arc.Enabled = false;
        camera.CullingMask = ~(1 << 8);

        // Walks the world's objects instead of the render registry that Build uses.
        list.BuildHidden(camera, Runtime.World.Objects, Runtime.Service<ShaderLibrary>(), null, null);

        // "Shown" is missing because it is not hidden, "Other Layer" because the mask excludes
        // layer 8. The arc is listed although it was never given points.
        Assert.Equal(["Arc", "In Pocket", "Parked", "Switched Off"], Drawn.Order());
    }

    [Fact]
    public void Blended_things_come_after_opaque_ones_from_far_to_near()
    {
        // Created near, far, mid, so neither creation order nor its reverse gives the expected
        // result. From the eye they are 6, 11 and 8 m away.
        Thing("Near Glass", new Vector3(0f, 0f, 1f), shader: ShaderLibrary.Transparent);
        Thing("Wall", new Vector3(0f, 0f, 8f));
        Thing("Far Glass", new Vector3(0f, 0f, 6f), shader: ShaderLibrary.Transparent);
        Thing("Mid Glass", new Vector3(0f, 0f, 3f), shader: ShaderLibrary.Transparent);
        Build();
        Assert.Equal(["Wall"], list.Opaque.Select(i => i.Renderer.Name));
        Assert.Equal(["Far Glass", "Mid Glass", "Near Glass"], list.Transparent.Select(i => i.Renderer.Name));
        // The queue was not set on the material here; 3000 comes with the transparent shader.
        Assert.Equal(3000, list.Transparent[0].Queue);
        Assert.Equal(3000, new Material(ShaderLibrary.Transparent).RenderQueue);
    }

    [Fact]
    public void A_replacement_shader_draws_only_objects_whose_shader_has_the_tag_with_the_matching_sub_shader()
    {
        var library = Runtime.Service<ShaderLibrary>();
        var edges = new SubShader("edges vs", "edges fs", new Dictionary<string, string> { ["XRay"] = "Edges" });
        var solid = new SubShader("solid vs", "solid fs", new Dictionary<string, string> { ["XRay"] = "Solid" });
        // The replacement has one sub-shader per XRay value. An object is drawn with the one whose
        // value equals that of its own shader.
        Shader.Register(new Shader("Test/XRayReplacement", edges, solid));
        Shader.Register(new Shader("Test/EdgeItem", "vs", "fs", new Dictionary<string, string> { ["XRay"] = "Edges" }));
        Shader.Register(new Shader("Test/SolidItem", "vs", "fs", new Dictionary<string, string> { ["XRay"] = "Solid" }));
        Shader.Register(new Shader("Test/GlowItem", "vs", "fs", new Dictionary<string, string> { ["XRay"] = "Glow" }));
        Thing("Edge Item", Vector3.Zero, shader: "Test/EdgeItem");
        Thing("Solid Item", new Vector3(1f, 0f, 0f), shader: "Test/SolidItem");
        Thing("Glow Item", new Vector3(-1f, 0f, 0f), shader: "Test/GlowItem");
        Thing("Plain Wall", new Vector3(0f, 0f, 3f));

        Build("Test/XRayReplacement", "XRay");
        // The glow item has the tag, but no sub-shader answers to "Glow". The wall's lit shader
        // has no such tag at all. Both are left out.
        Assert.Equal(["Edge Item", "Solid Item"], Drawn.Order());
        Assert.Same(edges, list.Opaque.Single(i => i.Renderer.Name == "Edge Item").Pass);
        Assert.Same(solid, list.Opaque.Single(i => i.Renderer.Name == "Solid Item").Pass);

        Build(ShaderLibrary.Unlit, "");
        Assert.Equal(4, Drawn.Count());
        // Here the objects' own shaders play no part: all four get the main pass of the
        // replacement.
        Assert.All(list.Opaque, i => Assert.Same(library.Find(ShaderLibrary.Unlit)!.Main, i.Pass));

        // An ordinary build afterwards lists all four again, so the replacement leaves no filter
        // behind in the list.
        Build();
        Assert.Equal(4, Drawn.Count());
    }

    [Fact]
    public void A_replacement_pass_listed_again_each_frame_makes_no_garbage()
    {
        var edges = new SubShader("edges vs", "edges fs", new Dictionary<string, string> { ["XRay"] = "Edges" });
        var solid = new SubShader("solid vs", "solid fs", new Dictionary<string, string> { ["XRay"] = "Solid" });
        Shader.Register(new Shader("Test/XRayReplacement", edges, solid));
        Shader.Register(new Shader("Test/SolidItem", "vs", "fs", new Dictionary<string, string> { ["XRay"] = "Solid" }));
        Shader.Register(new Shader("Test/GlowItem", "vs", "fs", new Dictionary<string, string> { ["XRay"] = "Glow" }));
        Thing("Solid Item", Vector3.Zero, shader: "Test/SolidItem");
        Thing("Glow Item", new Vector3(1f, 0f, 0f), shader: "Test/GlowItem");
        // A first build outside the measurement lets the list grow its buffers and fill its
        // lookups, so that only the repeated cost is counted below.
        Build("Test/XRayReplacement", "XRay");

        // Ten further builds must allocate nothing at all. The glow item is in the scene so that
        // the path where no sub-shader matches is measured too.
        Assert.Equal(0, FewestBytesAllocated(() =>
        {
            for (var frame = 0; frame < 10; frame++) Build("Test/XRayReplacement", "XRay");
        }));
        Assert.Equal(["Solid Item"], Drawn);
    }

    [Fact]
    public void A_replacement_that_never_names_the_tag_draws_every_tagged_object_with_its_first_program()
    {
        // Registered without tags, so no sub-shader could match "Any". The tag still decides which
        // objects are drawn, but the pass falls back to the first program.
        Shader.Register(new Shader("Test/Plain", "vs", "fs"));
        Shader.Register(new Shader("Test/Tagged", "vs", "fs", new Dictionary<string, string> { ["XRay"] = "Any" }));
        Thing("Tagged", Vector3.Zero, shader: "Test/Tagged");
        Thing("Untagged", new Vector3(1f, 0f, 0f));
        Build("Test/Plain", "XRay");
        Assert.Equal(["Tagged"], Drawn);
    }

    [Fact]
    public void Unknown_shaders_draw_lit_and_are_reported_once_per_name()
    {
        Thing("A", Vector3.Zero, shader: "Vexmoor/Missing");
        Thing("B", new Vector3(1f, 0f, 0f), shader: "Vexmoor/Missing");
        Thing("C", new Vector3(-1f, 0f, 0f), shader: "Other/Missing");
        Build();
        // Built twice, with two things sharing one bad name: four chances to report
        // 'Vexmoor/Missing', of which one may be used.
        Build();
        var lit = Runtime.Service<ShaderLibrary>().Find(ShaderLibrary.Lit)!.Main;
        // A missing shader does not drop the object; it is drawn with the lit shader's main pass
        // instead.
        Assert.All(list.Opaque, i => Assert.Same(lit, i.Pass));
        Assert.Single(LogLines, l => l.Contains("'Vexmoor/Missing'"));
        Assert.Single(LogLines, l => l.Contains("'Other/Missing'"));
    }

    [Fact]
    public void Lines_are_drawn_on_their_layer_with_a_blended_default_material()
    {
        var line = new GameObject("Laser").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-1f, 0f, 2f), new Vector3(1f, 0f, 2f)]);
        // Differs from the first line in its layer, which the mask below takes out, so the single
        // item must be the laser.
        var hidden = new GameObject("Hidden Laser") { Layer = 9 }.AddComponent<LineRenderer>();
        hidden.SetPositions([Vector3.Zero, Vector3.One]);
        camera.CullingMask = ~(1 << 9);
        Build();
        var item = Assert.Single(list.Transparent);
        Assert.Same(line, item.Line);
        // No material was assigned, so this is the line's default, and being blended it lands in
        // Transparent.
        Assert.Equal(ShaderLibrary.Transparent, item.Material.ShaderName);
    }
}
