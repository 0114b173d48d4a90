/*
 * Checks the geometry and draw order of particles and lens flares without drawing pixels. Most
 * tests place particles or a flare before a fixed camera, call BuildQuads and inspect the four
 * vertices written for each quad. Others build a CameraDrawList to see how particles sort and
 * filter among ordinary renderers, or step the engine to watch a flare fade behind colliders. The
 * camera and the quad list are shared by the helpers, and BuildQuads replaces the list's contents
 * on each call.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Effects;

public sealed class EffectRenderingTests : EffectsTest
{
    /// <summary>
    /// Stands at z = -5 looking along +Z, so a larger Z means farther away and quads face -Z.
    /// </summary>
    private readonly Camera camera;
    private readonly List<BillboardVertex> quads = [];

    public EffectRenderingTests()
    {
        camera = new GameObject("Eye", new Vector3(0f, 0f, -5f)) { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
    }

    /// <summary>
    /// Emits one particle per position and then overwrites where it landed. World space makes the
    /// given positions final, whatever the emitter's transform.
    /// </summary>
    private ParticleSystem Placed(params Vector3[] positions)
    {
        var system = Emitter();
        system.Main.PlayOnAwake = false;
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Emit(positions.Length);
        var particles = Particles(system);
        for (var i = 0; i < positions.Length; i++) particles[i].Position = positions[i];
        // Particles returns a copied array, so edits reach the system only when written back.
        system.SetParticles(particles);
        return system;
    }

    [Fact]
    public void Billboards_lie_in_the_cameras_plane_at_the_particles_size_and_colour()
    {
        var system = Placed(new Vector3(1f, 2f, 3f));
        var particles = Particles(system);
        particles[0].StartSize = 0.5f;
        particles[0].StartColor = Color.Red;
        system.SetParticles(particles);
        Assert.Equal(1, system.Renderer.BuildQuads(camera, quads));
        // Size 0.5 puts the corners 0.25 either side of (1, 2), listed from lower left through
        // lower right and upper right to upper left.
        Assert.Equal(
            [new Vector3(0.75f, 1.75f, 3f), new Vector3(1.25f, 1.75f, 3f), new Vector3(1.25f, 2.25f, 3f), new Vector3(0.75f, 2.25f, 3f)],
            quads.Select(v => v.Position));
        Assert.All(quads, v => Assert.Equal(Color.Red, v.Color));
        Assert.All(quads, v => Assert.Equal(new Vector3(0f, 0f, -1f), v.Normal));

        particles[0].Rotation = 90f;
        system.SetParticles(particles);
        system.Renderer.BuildQuads(camera, quads);
        // A quarter turn carries the first corner from lower left to lower right. The tolerance
        // absorbs rounding in the sine and cosine.
        Assert.True(Vector3.Distance(new Vector3(1.25f, 1.75f, 3f), quads[0].Position) < 1e-5f);
    }

    [Fact]
    public void Stretched_billboards_trail_back_along_the_motion_by_size_and_speed()
    {
        var system = Placed(new Vector3(0f, 1f, 0f));
        var particles = Particles(system);
        particles[0].StartSize = 0.2f;
        particles[0].Velocity = new Vector3(0f, 3f, 0f);
        system.SetParticles(particles);
        system.Renderer.RenderMode = ParticleSystemRenderMode.StretchedBillboard;
        system.Renderer.LengthScale = 2f;
        system.Renderer.VelocityScale = 0.1f;
        system.Renderer.BuildQuads(camera, quads);
        var ys = quads.Select(v => v.Position.Y).ToList();
        var xs = quads.Select(v => v.Position.X).ToList();
        // The head stays at the particle, y = 1, and the tail is 0.2 * 2 + 3 * 0.1 = 0.7 behind
        // it, at y = 0.3. The width remains the particle's size.
        Assert.Equal(1f, ys.Max(), 1e-5f);
        Assert.Equal(0.3f, ys.Min(), 1e-5f);
        Assert.Equal(0.2f, xs.Max() - xs.Min(), 1e-5f);

        // Without motion there is no direction to stretch along, so the quad falls back to a plain
        // 0.2 square.
        particles[0].Velocity = Vector3.Zero;
        system.SetParticles(particles);
        system.Renderer.BuildQuads(camera, quads);
        Assert.Equal(0.2f, quads.Max(v => v.Position.Y) - quads.Min(v => v.Position.Y), 1e-5f);
    }

    [Fact]
    public void Sorting_by_distance_draws_far_particles_first()
    {
        var system = Placed(new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 3f));
        system.Renderer.BuildQuads(camera, quads);
        // With no sort mode set, particles keep the order in which they were emitted.
        Assert.Equal([1f, 5f, 3f], Centres());
        system.Renderer.SortMode = ParticleSystemSortMode.Distance;
        system.Renderer.BuildQuads(camera, quads);
        Assert.Equal([5f, 3f, 1f], Centres());

        var particles = Particles(system);
        // All start with 100 s to live, so less time remaining means older: the particle at z = 1
        // is the oldest and the one at z = 3 the youngest. Whatever belongs in front is drawn
        // last.
        for (var i = 0; i < particles.Length; i++) particles[i].RemainingLifetime = 10f * (i + 1);
        system.SetParticles(particles);
        system.Renderer.SortMode = ParticleSystemSortMode.OldestInFront;
        system.Renderer.BuildQuads(camera, quads);
        Assert.Equal([3f, 5f, 1f], Centres());
        system.Renderer.SortMode = ParticleSystemSortMode.YoungestInFront;
        system.Renderer.BuildQuads(camera, quads);
        Assert.Equal([1f, 5f, 3f], Centres());
    }

    [Fact]
    public void Local_particles_are_drawn_where_their_object_is()
    {
        var system = Emitter(position: new Vector3(2f, 0f, 0f));
        system.Main.PlayOnAwake = false;
        system.Emit(1);
        system.Transform.Position = new Vector3(-2f, 1f, 0f);
        system.Renderer.BuildQuads(camera, quads);
        // The midpoint of two opposite corners is the particle's centre, which has followed the
        // object moved after emission.
        Assert.Equal(new Vector3(-2f, 1f, 0f), (quads[0].Position + quads[2].Position) * 0.5f);
    }

    [Fact]
    public void Particles_sort_among_blended_objects_and_follow_the_layer_and_replacement_rules()
    {
        var list = new CameraDrawList();
        void Build(string? replacement = null, string? tag = null) =>
            list.Build(camera, Runtime.Service<RenderRegistry>(), Runtime.Service<ShaderLibrary>(), replacement, tag);
        var glass = Primitives.Create(PrimitiveType.Cube, "Glass");
        glass.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderLibrary.Transparent);
        glass.Transform.Position = new Vector3(0f, 0f, 2f);
        var empty = Emitter("Empty");
        // Smoke at z = 6 lies behind the glass at z = 2, so back-to-front order puts it first
        // although it was created later.
        var smoke = Placed(new Vector3(0f, 0f, 6f));
        smoke.Name = "Smoke";
        Build();
        Assert.Equal(["Smoke", "Glass"], list.Transparent.Select(i => i.Renderer.Name));
        Assert.Same(smoke.Renderer, list.Transparent[0].Renderer);
        // Particle entries carry no mesh, so code walking the list must accept null here.
        Assert.Null(list.Transparent[0].Mesh);
        Assert.DoesNotContain(list.Transparent, i => i.Renderer == empty.Renderer);

        Build("Quibbo/Unlit", "XRay");
        Assert.Empty(list.Transparent);
        smoke.GameObject.Layer = 8;
        // Clears bit 8 only, which hides the smoke's layer and leaves the glass visible.
        camera.CullingMask = ~(1 << 8);
        Build();
        Assert.Equal(["Glass"], list.Transparent.Select(i => i.Renderer.Name));
    }

    [Fact]
    public void A_flare_keeps_its_size_on_screen_at_any_distance()
    {
        var flare = new GameObject("Flare", new Vector3(0f, 0f, 5f)).AddComponent<LensFlare>();
        flare.Size = 0.2f;
        flare.Brightness = 0.5f;
        flare.Color = new Color(1f, 0.2f, 0.2f, 0.8f);
        float ScreenHeight()
        {
            flare.BuildQuads(camera, quads);
            // Corners 0 and 2 are opposite, with 0 the upper one, so the difference is the height
            // as a fraction of the viewport.
            return camera.WorldToViewportPoint(quads[0].Position).Y - camera.WorldToViewportPoint(quads[2].Position).Y;
        }
        // Size times brightness gives 0.2 * 0.5 = 0.1, and brightness also scales alpha below, 0.8
        // * 0.5 = 0.4.
        Assert.Equal(0.1f, ScreenHeight(), 1e-4f);
        flare.Transform.Position = new Vector3(0f, 0f, 50f);
        Assert.Equal(0.1f, ScreenHeight(), 1e-4f);
        Assert.Equal(0.4f, quads[0].Color.A, 1e-5f);
        Assert.True(flare.IgnoresDepth);
        Assert.Equal(EffectMaterials.FlareQueue, flare.SharedMaterial!.RenderQueue);

        // Behind the camera, which stands at z = -5.
        flare.Transform.Position = new Vector3(0f, 0f, -10f);
        Assert.False(flare.IsVisibleTo(camera));
        Assert.Equal(0, flare.BuildQuads(camera, quads));
    }

    [Fact]
    public void A_flare_fades_out_behind_a_collider_and_back_in_but_never_behind_its_own_lamp()
    {
        var lamp = new GameObject("Lamp", new Vector3(0f, 0f, 10f));
        lamp.AddComponent<SphereCollider>().Radius = 0.5f;
        // As the lamp's child the flare sits within the lamp's collider, which must not count as
        // an obstacle.
        var flare = new GameObject("Flare", lamp.Transform).AddComponent<LensFlare>();
        flare.FadeSpeed = 3f;
        Step(5);
        Assert.Equal(1f, flare.Visibility);

        var wall = new GameObject("Wall", new Vector3(0f, 0f, 3f));
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 4f, 0.2f);
        var late = new GameObject("Late Flare", new Vector3(0f, 0f, 8f)).AddComponent<LensFlare>();
        Step(10);
        // Enabled behind the wall: hidden from its first frame, not fading out.
        Assert.Equal(0f, late.Visibility);
        // Ten frames of 1/60 s at fade speed 3 remove 10 / 60 * 3 = 0.5, so the flare is halfway
        // out.
        Assert.Equal(0.5f, flare.Visibility, 0.01f);
        Step(10);
        Assert.Equal(0f, flare.Visibility);
        Assert.False(flare.IsVisibleTo(camera));

        wall.SetActive(false);
        Step(20);
        Assert.Equal(1f, flare.Visibility);

        wall.SetActive(true);
        // Removes layer 0, the wall's layer, from the mask, so the active wall no longer blocks
        // the flare.
        flare.OcclusionMask = ~1;
        Step(20);
        Assert.Equal(1f, flare.Visibility);
    }

    /// <summary>
    /// Takes the mean Z of corners 0 and 2 in each group of four vertices, giving particle depths
    /// in draw order.
    /// </summary>
    private List<float> Centres()
    {
        var centres = new List<float>();
        for (var i = 0; i < quads.Count; i += 4) centres.Add((quads[i].Position.Z + quads[i + 2].Position.Z) * 0.5f);
        return centres;
    }
}
