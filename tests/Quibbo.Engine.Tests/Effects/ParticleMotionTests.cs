/*
 * Checks what happens to particles after they are emitted: ageing, gravity, start values, shapes,
 * simulation space, added velocity and noise. Most tests turn off play on awake and call Emit, so
 * the particles share one known birth moment and 60 steps make one second of age. Modules that
 * affect the start of a particle must be set before Emit, while colour and size over lifetime are
 * worked out when they are read. The last test runs many modules together and requires that
 * stepping and building quads allocate nothing.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Effects;

public sealed class ParticleMotionTests : EffectsTest
{
    [Fact]
    public void A_particle_dies_when_its_lifetime_is_over()
    {
        var system = Emitter();
        system.Main.StartLifetime = 0.5f;
        system.Emission.SetBursts(new ParticleBurst(0f, 10));
        // Without looping, and with a duration far beyond the steps taken, the burst fires once
        // and cannot refill the count.
        system.Main.Looping = false;
        system.Main.Duration = 10f;
        // The burst comes out in frame 1 and lives 30 frames. After 29 frames the age is 28/30 to
        // 29/30, depending on whether the birth frame counts, and two more steps end it either
        // way.
        Step(29);
        Assert.Equal(10, system.ParticleCount);
        Assert.All(Particles(system), p => Assert.InRange(p.NormalizedAge, 0.9f, 1f));
        Step(2);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_by_its_modifier_and_builds_up_speed()
    {
        var falling = Emitter("Falling");
        falling.Main.GravityModifier = 1f;
        var floating = Emitter("Floating");
        var half = Emitter("Half");
        half.Main.GravityModifier = 0.5f;
        foreach (var system in new[] { falling, floating, half })
        {
            system.Main.PlayOnAwake = false;
            system.Emit(1);
        }
        Step(60);
        var fall = Particles(falling)[0];
        // After one second the speed is 9.81 × 1. The fall is ideally 4.905, and stepping at 1/60
        // s shifts that by about 0.08, which the position range allows for.
        Assert.Equal(-9.81f, fall.Velocity.Y, 0.01f);
        // Half of g·t² for one second, give or take the step.
        Assert.InRange(fall.Position.Y, -5.1f, -4.7f);
        // With neither gravity nor a start speed, nothing may move this particle, so the
        // comparison is exact.
        Assert.Equal(Vector3.Zero, Particles(floating)[0].Position);
        Assert.Equal(-4.905f, Particles(half)[0].Velocity.Y, 0.01f);
    }

    [Fact]
    public void Colour_and_size_over_lifetime_are_read_at_the_particles_age()
    {
        var system = Emitter();
        system.Main.PlayOnAwake = false;
        system.Main.StartLifetime = 1f;
        system.Main.StartSize = 2f;
        system.Main.StartColor = new Color(1f, 0.5f, 1f);
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = Gradient.Linear(Color.White, new Color(0f, 0f, 0f, 0f));
        system.SizeOverLifetime.Enabled = true;
        // The curve falls from 1 to 0 and is scaled by 3, so at half age it gives 1.5; times the
        // start size of 2 that is 3.
        system.SizeOverLifetime.Size = new MinMaxCurve(3f, AnimationCurve.Linear(0f, 1f, 1f, 0f));
        system.Emit(1);
        Step(30);
        var p = Particles(system)[0];
        Assert.Equal(0.5f, p.NormalizedAge, 0.001f);
        Assert.Equal(3f, p.GetCurrentSize(system), 0.01f);
        // The gradient is at 0.5 in all four channels here and multiplies the start colour (1,
        // 0.5, 1, 1), which gives (0.5, 0.25, 0.5, 0.5).
        var color = p.GetCurrentColor(system);
        Assert.Equal(0.5f, color.R, 0.01f);
        Assert.Equal(0.25f, color.G, 0.01f);
        Assert.Equal(0.5f, color.A, 0.01f);
        // The start values are what a handler changes; they stay as emitted.
        Assert.Equal(2f, p.StartSize);

        // The same p now returns its start colour, because GetCurrentColor consults the module at
        // the time of the call and stores nothing in the particle.
        system.ColorOverLifetime.Enabled = false;
        Assert.Equal(new Color(1f, 0.5f, 1f), p.GetCurrentColor(system));
    }

    [Fact]
    public void Random_start_values_fall_between_their_two_constants()
    {
        var system = Emitter(rate: 200f);
        system.Main.StartSize = new MinMaxCurve(0.2f, 0.4f);
        system.Main.StartColor = new MinMaxGradient(Color.Black, Color.White);
        Step(60);
        var particles = Particles(system);
        Assert.All(particles, p => Assert.InRange(p.StartSize, 0.2f, 0.4f));
        // A value drawn once per system or per frame would give at most 60 different sizes among
        // the 200 particles, so more than 150 shows a draw for each particle.
        Assert.True(particles.Select(p => p.StartSize).Distinct().Count() > 150);
        Assert.Contains(particles, p => p.StartColor.R < 0.2f);
        Assert.Contains(particles, p => p.StartColor.R > 0.8f);
    }

    [Fact]
    public void A_narrow_cone_sends_particles_along_the_objects_forward_and_local_ones_follow_the_object()
    {
        var local = Emitter("Local");
        var world = Emitter("World");
        foreach (var system in new[] { local, world })
        {
            system.Main.PlayOnAwake = false;
            system.Main.StartSpeed = 2f;
            system.Shape.Enabled = true;
            // Zero angle and zero radius leave one line of flight, from the object's origin along
            // its own +Z. The quarter turn about Y points that line at world +X.
            system.Shape.Angle = 0f;
            system.Shape.Radius = 0f;
            system.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
            system.Emit(1);
        }
        world.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        // The particle emitted in the loop was placed under the earlier simulation space, so it is
        // cleared and a new one emitted after the switch to world space.
        world.Clear();
        world.Emit(1);
        // Half a second at speed 2 covers 1 unit. The world particle stores it along X, while the
        // local one stores it along its own Z and gains the rotation through WorldPosition.
        Step(30);
        AssertClose(new Vector3(1f, 0f, 0f), Particles(world)[0].Position);
        AssertClose(new Vector3(0f, 0f, 1f), Particles(local)[0].Position);
        AssertClose(new Vector3(1f, 0f, 0f), local.WorldPosition(Particles(local)[0]));

        local.Transform.Position = new Vector3(0f, 5f, 0f);
        world.Transform.Position = new Vector3(0f, 5f, 0f);
        AssertClose(new Vector3(1f, 5f, 0f), local.WorldPosition(Particles(local)[0]));
        AssertClose(new Vector3(1f, 0f, 0f), world.WorldPosition(Particles(world)[0]));
    }

    [Fact]
    public void Every_shape_starts_particles_inside_itself()
    {
        // Radius 2 bounds the round shapes and is the half length of the edge; the box takes half
        // of its scale (3, 1, 2). A cone starts its particles on the flat disc at z = 0. The small
        // excess, as in 2.001, absorbs rounding.
        var cases = new (ParticleSystemShapeType Type, Func<Vector3, bool> Inside)[]
        {
            (ParticleSystemShapeType.Sphere, p => p.Length() <= 2.001f),
            (ParticleSystemShapeType.Hemisphere, p => p.Length() <= 2.001f && p.Z >= -1e-4f),
            (ParticleSystemShapeType.Cone, p => MathF.Abs(p.Z) < 1e-4f && new Vector2(p.X, p.Y).Length() <= 2.001f),
            (ParticleSystemShapeType.Box, p => MathF.Abs(p.X) <= 1.5f && MathF.Abs(p.Y) <= 0.5f && MathF.Abs(p.Z) <= 1f),
            (ParticleSystemShapeType.Edge, p => MathF.Abs(p.X) <= 2f && p.Y == 0f && p.Z == 0f),
        };
        foreach (var (type, inside) in cases)
        {
            var system = Emitter(type.ToString());
            system.Main.PlayOnAwake = false;
            system.Shape.Enabled = true;
            system.Shape.ShapeType = type;
            system.Shape.Radius = 2f;
            if (type == ParticleSystemShapeType.Box) system.Shape.Scale = new Vector3(3f, 1f, 2f);
            system.Emit(200);
            // Read with no Step after Emit, so these are the start positions, before any speed
            // carries a particle out of the shape.
            var positions = Particles(system).Select(p => p.Position).ToList();
            Assert.All(positions, p => Assert.True(inside(p), $"{type}: {p}"));
            // Spread out, not piled at one point.
            Assert.True(positions.Max(p => p.X) - positions.Min(p => p.X) > 1.5f, type.ToString());
        }
    }

    [Fact]
    public void Velocity_over_lifetime_moves_particles_without_building_up()
    {
        var system = Emitter();
        system.Main.PlayOnAwake = false;
        system.VelocityOverLifetime.Enabled = true;
        system.VelocityOverLifetime.Y = 2f;
        system.Emit(1);
        Step(60);
        var p = Particles(system)[0];
        // A constant 2 a second for one second moves the particle 2 units. Velocity stays zero
        // because the module's share is kept apart from it and appears in TotalVelocity.
        Assert.Equal(2f, p.Position.Y, 0.01f);
        Assert.Equal(Vector3.Zero, p.Velocity);
        Assert.Equal(new Vector3(0f, 2f, 0f), p.TotalVelocity);
    }

    [Fact]
    public void Noise_makes_particles_wander_apart()
    {
        var system = Emitter();
        system.Main.PlayOnAwake = false;
        system.Noise.Enabled = true;
        system.Noise.Strength = 1f;
        system.Emit(20);
        Step(60);
        var positions = Particles(system).Select(p => p.Position).ToList();
        // All 20 start at the same point without speed, so noise alone can part them, and no two
        // may follow the same path.
        Assert.True(positions.Distinct().Count() == 20);
        Assert.All(positions, p => Assert.InRange(p.Length(), 0f, 1.8f));
    }

    [Fact]
    public void Stepping_a_busy_system_allocates_nothing()
    {
        var system = Emitter(rate: 300f);
        // The rate of 300 with a lifetime of 0.5 s already sustains 150 particles, so the bursts
        // run into the limit and the system works at full capacity.
        system.Main.MaxParticles = 150;
        system.Main.StartLifetime = 0.5f;
        system.Main.StartSpeed = 1f;
        system.Shape.Enabled = true;
        system.Emission.SetBursts(new ParticleBurst(0.2f, 20, Cycles: 0, RepeatInterval: 0.3f));
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = Gradient.Linear(Color.White, Color.Clear);
        system.SizeOverLifetime.Enabled = true;
        system.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0f, 1f, 1f, 0f));
        system.Noise.Enabled = true;
        system.ExternalForces.Enabled = true;
        system.Trigger.Enabled = true;
        system.Trigger.Inside = ParticleSystemOverlapAction.Callback;
        system.Trigger.SetCollider(0, new GameObject("Volume").AddComponent<SphereCollider>());
        system.GameObject.AddComponent<TriggerCounter>();
        new GameObject("Wind").AddComponent<WindZone>();
        system.Renderer.SortMode = ParticleSystemSortMode.Distance;
        var camera = new GameObject("Eye", new Vector3(0f, 0f, -5f)).AddComponent<Camera>();
        var quads = new List<BillboardVertex>();
        var effects = Effects;
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                effects.Animate(Frame60);
                system.Renderer.BuildQuads(camera, quads);
            }
        }
        // Warms up first, so that buffers and the reused quads list reach their working size
        // before anything is measured.
        Frames(400);
        Assert.Equal(0, FewestBytesAllocated(() => Frames(600)));
        // Shows that the trigger callback really took part; otherwise the zero would say nothing
        // about it.
        Assert.True(system.GetComponent<TriggerCounter>()!.Calls > 0);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"expected {expected}, got {actual}");

    private sealed class TriggerCounter : Behaviour
    {
        /// <summary>
        /// Holds more than the system's 150 particles, so filling it in the callback does not make
        /// the list grow.
        /// </summary>
        private readonly List<Particle> inside = new(256);

        public int Calls { get; private set; }

        protected internal override void OnParticleTrigger()
        {
            Calls++;
            GetComponent<ParticleSystem>()!.GetTriggerParticles(ParticleSystemTriggerEventType.Inside, inside);
        }
    }
}
