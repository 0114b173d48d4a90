/*
 * Checks the trigger module, which compares particles with collider volumes on every step and
 * reports those that enter or leave. Fireflies builds a stopped emitter that shoots along +Z, with
 * a Firefly handler attached; a test adds a collider made by Volume, then plays or emits, and
 * steps. In the callback Firefly fetches the entering and leaving particles, counts them by
 * RandomSeed, recolours them and writes them back. The tests then compare those counts and colours
 * with the positions. TriggerVolume's geometry is also tested directly, without particles.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Effects;

public sealed class ParticleTriggerTests : EffectsTest
{
    private static readonly Color Dim = new(0.4f, 0.3f, 0.1f);

    /// <summary>Particles flying along +Z from (0, 0, −3) at <paramref name="speed"/>, against a trigger module listing enters and exits.</summary>
    private static (ParticleSystem System, Firefly Handler) Fireflies(float speed, int count, float spacing)
    {
        var system = Emitter("Fireflies", new Vector3(0f, 0f, -3f));
        system.Main.PlayOnAwake = false;
        system.Main.StartSpeed = speed;
        system.Main.StartSize = 0.1f;
        system.Main.StartColor = Dim;
        system.Shape.Enabled = true;
        system.Shape.Radius = 0f;
        system.Shape.Angle = 0f;
        // Duration and rate are matched so that one cycle without looping emits exactly count
        // particles: 5 at a spacing of 0.2 s means 1 s at 5 a second.
        system.Main.Duration = count * spacing;
        system.Main.Looping = false;
        system.Emission.RateOverTime = 1f / spacing;
        system.Trigger.Enabled = true;
        var handler = system.GameObject.AddComponent<Firefly>();
        // The rest values must equal the start values above, because the tests recognise a
        // restored particle by its original colour and size.
        handler.RestColor = Dim;
        handler.RestSize = 0.1f;
        return (system, handler);
    }

    private static BoxCollider Volume(Vector3 center, Vector3 size)
    {
        var box = new GameObject("Volume", center).AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    [Fact]
    public void Each_particle_is_reported_entering_and_leaving_once_and_the_handlers_changes_stick()
    {
        var (system, handler) = Fireflies(speed: 2f, count: 5, spacing: 0.2f);
        system.Trigger.SetCollider(0, Volume(Vector3.Zero, new Vector3(2f, 2f, 1f)));
        system.Play();
        var litSeen = false;
        // In these 4 s even the last particle, out by 1 s, flies 6 units and ends near z = 3, well
        // past the volume.
        for (var frame = 0; frame < 240; frame++)
        {
            Step();
            foreach (var p in Particles(system))
            {
                var z = system.WorldPosition(p).Z;
                // The volume's faces are at z = ±0.5. Positions within 0.01 of a face are left
                // unchecked, as rounding may put them on either side.
                var inside = z > -0.49f && z < 0.49f;
                var outside = z < -0.51f || z > 0.51f;
                if (inside)
                {
                    litSeen = true;
                    Assert.Equal(Color.White, p.StartColor);
                    Assert.Equal(0.2f, p.StartSize);
                }
                else if (outside)
                {
                    Assert.Equal(Dim, p.StartColor);
                    Assert.Equal(0.1f, p.StartSize);
                }
            }
        }
        // Keeps the colour checks from passing merely because no particle was ever seen inside.
        Assert.True(litSeen);
        Assert.Equal(5, system.ParticleCount);
        Assert.All(Particles(system), p => Assert.True(system.WorldPosition(p).Z > 0.5f));
        Assert.Equal(5, handler.Entered.Count);
        Assert.All(handler.Entered.Values, n => Assert.Equal(1, n));
        Assert.Equal(handler.Entered.Keys.Order(), handler.Exited.Keys.Order());
        Assert.All(handler.Exited.Values, n => Assert.Equal(1, n));
    }

    [Fact]
    public void A_particle_that_crosses_a_volume_within_one_step_enters_and_leaves_in_that_step_and_is_restored()
    {
        // 2.5 m a step from z = -3: at -0.5 after one step and at 2 after the next, never inside.
        var (system, handler) = Fireflies(speed: 150f, count: 3, spacing: 0.1f);
        system.Trigger.SetCollider(0, Volume(new Vector3(0f, 0f, 1f), new Vector3(1f, 1f, 0.5f)));
        // Emit is used without Play, so rate and duration play no part and the three particles
        // move in step, which lets a single callback report them all.
        system.Emit(3);
        Step(1);
        Assert.Empty(handler.Entered);
        Step(1);
        // Two steps have run but the handler was called once, so a step with nothing to report
        // makes no call.
        Assert.Equal(1, handler.Calls);
        Assert.Equal(3, handler.Entered.Count);
        Assert.Equal(handler.Entered.Keys.Order(), handler.Exited.Keys.Order());
        Assert.Equal(handler.Calls, handler.CallsWithBoth);
        // Each particle was in both lists, lit in one and dimmed in the other; the dim values win
        // because the handler writes the exit list last.
        Assert.All(Particles(system), p => Assert.Equal(Dim, p.StartColor));
    }

    [Fact]
    public void Spheres_capsules_and_turned_boxes_are_tested_by_their_true_shape()
    {
        var sphere = new GameObject("Sphere", new Vector3(0f, 0f, 0f)).AddComponent<SphereCollider>();
        sphere.Radius = 1f;
        var capsule = new GameObject("Capsule", new Vector3(5f, 0f, 0f)).AddComponent<CapsuleCollider>();
        capsule.Height = 4f;
        capsule.Radius = 0.5f;
        var box = Volume(new Vector3(-5f, 0f, 0f), new Vector3(4f, 0.2f, 0.2f));
        box.Transform.Rotation = Quaternion.Euler(0f, 0f, 90f);
        // The points separate true shapes from their bounding boxes. In the sphere (0.7, 0.7) is
        // 0.99 from the centre, but (0.8, 0.8) is 1.13. The capsule's upper cap is centred at y =
        // 1.5, so (5.45, 1.9) lies 0.6 from it, beyond the radius of 0.5. The turned box reaches 2
        // along Y, and the point 1.5 to its side would be inside if the rotation were ignored.
        var cases = new (Collider Collider, Vector3 Point, bool Inside)[]
        {
            (sphere, new Vector3(0.7f, 0.7f, 0f), true),
            (sphere, new Vector3(0.8f, 0.8f, 0f), false),
            (capsule, new Vector3(5f, 1.9f, 0f), true),
            (capsule, new Vector3(5.45f, 1.4f, 0f), true),
            (capsule, new Vector3(5.45f, 1.9f, 0f), false),
            (box, new Vector3(-5f, 1.9f, 0f), true),
            (box, new Vector3(-3.5f, 0f, 0f), false),
        };
        foreach (var (collider, point, inside) in cases)
            Assert.True(TriggerVolume.Of(collider).Contains(point) == inside, $"{collider.Name} at {point}");
        // Both ends of these segments lie outside the volumes, so testing the end points is not
        // enough. The sphere is hit at height 0.5 and missed at 1.5, and the capsule, which ends
        // at y = 2, is missed at 3.
        Assert.True(TriggerVolume.Of(sphere).Crosses(new Vector3(-3f, 0.5f, 0f), new Vector3(3f, 0.5f, 0f)));
        Assert.False(TriggerVolume.Of(sphere).Crosses(new Vector3(-3f, 1.5f, 0f), new Vector3(3f, 1.5f, 0f)));
        Assert.True(TriggerVolume.Of(box).Crosses(new Vector3(-6f, 1f, 0f), new Vector3(-4f, 1f, 0f)));
        Assert.False(TriggerVolume.Of(capsule).Crosses(new Vector3(4f, 3f, 0f), new Vector3(6f, 3f, 0f)));
    }

    [Fact]
    public void The_kill_action_removes_particles_and_disabled_colliders_count_as_absent()
    {
        var (system, handler) = Fireflies(speed: 2f, count: 4, spacing: 0.1f);
        system.Trigger.Enter = ParticleSystemOverlapAction.Kill;
        var volume = Volume(Vector3.Zero, new Vector3(2f, 2f, 1f));
        // Filling slot 2 first leaves slots 0 and 1 empty. They count towards ColliderCount, and
        // stepping has to cope with them.
        system.Trigger.SetCollider(2, volume);
        Assert.Equal(3, system.Trigger.ColliderCount);
        system.Play();
        // The last particle is out by 0.4 s and needs 1.25 s to reach the face at z = -0.5, so all
        // four are killed by about frame 99. Killed particles do not reach the handler.
        Step(120);
        Assert.Equal(0, system.ParticleCount);
        Assert.Empty(handler.Entered);

        volume.Enabled = false;
        system.Stop();
        system.Play();
        // The kill action is still set, so survival depends on the disabled collider being
        // ignored. After 2.5 s even the last particle is past the place where the volume stands.
        Step(150);
        Assert.Equal(4, system.ParticleCount);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_particles_go_on()
    {
        var (system, _) = Fireflies(speed: 2f, count: 2, spacing: 0.1f);
        system.GameObject.AddComponent<Broken>();
        system.Trigger.SetCollider(0, Volume(Vector3.Zero, new Vector3(2f, 2f, 1f)));
        system.Play();
        // Two seconds take the later particle to about z = 0.6, just out of the volume. Finding it
        // dim again means Firefly's restoring went through although Broken threw on the same
        // object.
        Step(120);
        Assert.Contains(LogLines, l => l.Contains("OnParticleTrigger of Broken"));
        Assert.Equal(2, system.ParticleCount);
        Assert.All(Particles(system), p => Assert.Equal(Dim, p.StartColor));
    }

    /// <summary>Lights a particle up while it is inside, as the level's fireflies do.</summary>
    private sealed class Firefly : Behaviour
    {
        private readonly List<Particle> enter = [];
        private readonly List<Particle> exit = [];

        public Color RestColor { get; set; }

        public float RestSize { get; set; }

        /// <summary>
        /// Counts per particle, keyed by RandomSeed, which identifies a particle across steps while
        /// its place in the lists may change.
        /// </summary>
        public Dictionary<uint, int> Entered { get; } = [];

        public Dictionary<uint, int> Exited { get; } = [];

        public int Calls { get; private set; }

        public int CallsWithBoth { get; private set; }

        protected internal override void OnParticleTrigger()
        {
            var system = GetComponent<ParticleSystem>()!;
            var entering = system.GetTriggerParticles(ParticleSystemTriggerEventType.Enter, enter);
            var leaving = system.GetTriggerParticles(ParticleSystemTriggerEventType.Exit, exit);
            Calls++;
            if (entering > 0 && leaving > 0) CallsWithBoth++;
            for (var i = 0; i < enter.Count; i++)
            {
                var p = enter[i];
                Entered[p.RandomSeed] = Entered.GetValueOrDefault(p.RandomSeed) + 1;
                p.StartColor = Color.White;
                p.StartSize = RestSize * 2f;
                // The changed particle goes back into the list because SetTriggerParticles takes
                // the new values from there.
                enter[i] = p;
            }
            for (var i = 0; i < exit.Count; i++)
            {
                var p = exit[i];
                Exited[p.RandomSeed] = Exited.GetValueOrDefault(p.RandomSeed) + 1;
                p.StartColor = RestColor;
                p.StartSize = RestSize;
                exit[i] = p;
            }
            // Enter has to be written before exit: a particle that crosses within one step is in
            // both lists, and the last write decides, so it ends at its rest values.
            system.SetTriggerParticles(ParticleSystemTriggerEventType.Enter, enter);
            system.SetTriggerParticles(ParticleSystemTriggerEventType.Exit, exit);
        }
    }

    private sealed class Broken : Behaviour
    {
        protected internal override void OnParticleTrigger() => throw new InvalidOperationException("handler fault");
    }
}
