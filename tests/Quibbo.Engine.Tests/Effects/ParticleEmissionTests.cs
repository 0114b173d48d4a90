/*
 * Checks how many particles a system holds, and which play state it reports, after a known number
 * of frames. A frame is 1/60 s, so expected counts follow from rate, burst times and lifetime. A
 * test takes its system from the inherited Emitter and sets its modules before the first Step,
 * since that step decides whether the system plays on awake. Step counts add up within a test, so
 * inserting or moving a Step shifts the later expectations.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Effects;

public sealed class ParticleEmissionTests : EffectsTest
{
    /// <summary>
    /// The expected count is rate × frames / 60, such as 7 × 120 / 60 = 14. The results are whole
    /// numbers due right at the last frame, so an accumulator that rounded slightly low would come
    /// out one short.
    /// </summary>
    [Theory]
    [InlineData(10f, 60, 10)]
    [InlineData(10f, 30, 5)]
    [InlineData(30f, 60, 30)]
    [InlineData(7f, 120, 14)]
    [InlineData(100f, 6, 10)]
    public void The_steady_rate_emits_exactly_its_share_of_the_frames_played(float rate, int frames, int expected)
    {
        var system = Emitter(rate: rate);
        Step(frames);
        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_at_their_times_with_their_repeats_and_again_in_every_cycle()
    {
        var system = Emitter();
        system.Main.Duration = 1f;
        // The time 0.51 s falls inside frame 31 (0.5 to 0.517 s) and its repeat at 0.76 s inside
        // frame 46. Both lie off the frame boundaries, so rounding cannot push a firing into the
        // neighbouring frame.
        system.Emission.SetBursts(new ParticleBurst(0f, 5), new ParticleBurst(0.51f, 3, Cycles: 2, RepeatInterval: 0.25f));
        Step(1);
        Assert.Equal(5, system.ParticleCount);
        Step(29);
        Assert.Equal(5, system.ParticleCount);
        Step(1);
        Assert.Equal(8, system.ParticleCount);
        Step(14);
        Assert.Equal(8, system.ParticleCount);
        Step(1);
        Assert.Equal(11, system.ParticleCount);
        Step(14);
        Assert.Equal(11, system.ParticleCount);
        // The second cycle starts on the 61st frame and fires the same again.
        Step(1);
        Assert.Equal(16, system.ParticleCount);
        // Frames 62 to 120 contain both firings of the second burst, so 16 + 3 + 3 = 22.
        Step(59);
        Assert.Equal(22, system.ParticleCount);
    }

    [Fact]
    public void A_one_cycle_system_stops_emitting_after_its_duration_and_stops_playing_when_its_last_particle_dies()
    {
        var system = Emitter(rate: 20f);
        system.Main.Duration = 0.5f;
        system.Main.Looping = false;
        system.Main.StartLifetime = 1f;
        // Half a second at 20 a second makes 10 particles. By frame 60 emission is long over, but
        // living particles keep the system playing.
        Step(60);
        Assert.Equal(10, system.ParticleCount);
        Assert.True(system.IsPlaying);
        Assert.False(system.IsEmitting);
        // The last particle is out by 0.5 s and lives 1 s, so it is gone by frame 90; 95 frames
        // leave a margin.
        Step(35);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.True(system.IsStopped);
    }

    [Fact]
    public void The_start_delay_holds_the_first_emission_back()
    {
        var system = Emitter(rate: 10f);
        system.Main.StartDelay = 0.49f;
        system.Emission.SetBursts(new ParticleBurst(0f, 4));
        // The delay of 0.49 s ends within frame 30 (0.483 to 0.5 s), so 29 frames emit nothing.
        // The burst at time 0 counts from the end of the delay.
        Step(29);
        Assert.Equal(0, system.ParticleCount);
        Step(1);
        Assert.Equal(4, system.ParticleCount);
        Step(60);
        Assert.Equal(14, system.ParticleCount);
    }

    [Fact]
    public void No_more_than_the_maximum_are_ever_alive()
    {
        var system = Emitter(rate: 600f);
        system.Main.MaxParticles = 25;
        system.Emission.SetBursts(new ParticleBurst(0f, 100));
        // The burst of 100 and the rate of 10 a frame both overrun the limit of 25, and the later
        // Emit must respect it too, dropping its surplus without throwing.
        Step(30);
        Assert.Equal(25, system.ParticleCount);
        system.Emit(10);
        Assert.Equal(25, system.ParticleCount);
    }

    [Fact]
    public void Stop_lets_particles_live_out_their_lives_and_stop_with_clearing_removes_them()
    {
        var system = Emitter(rate: 20f);
        system.Main.StartLifetime = 0.5f;
        Step(30);
        system.Stop();
        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive);
        var left = system.ParticleCount;
        Assert.True(left > 0);
        // With emission off the count may fall but not rise, and one step is too short to end them
        // all.
        Step(1);
        Assert.InRange(system.ParticleCount, 1, left);
        // This makes 31 frames since Stop, one more than the 30-frame lifetime, so even the
        // youngest particle has died.
        Step(30);
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsStopped);

        system.Play();
        Step(30);
        Assert.True(system.ParticleCount > 0);
        system.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, system.ParticleCount);
        Step(10);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Pause_freezes_everything_and_play_resumes_where_it_was()
    {
        var system = Emitter(rate: 10f);
        system.Main.StartSpeed = 1f;
        Step(30);
        system.Pause();
        var frozen = Particles(system);
        var time = system.Time;
        Step(30);
        Assert.True(system.IsPaused);
        Assert.False(system.IsPlaying);
        Assert.Equal(frozen.Select(p => p.Position), Particles(system).Select(p => p.Position));
        Assert.Equal(time, system.Time);
        system.Play();
        // The 30 frames before the pause and these 30 make one second, hence 10 particles;
        // counting the paused frames would give 15.
        Step(30);
        Assert.Equal(10, system.ParticleCount);
        Assert.True(system.Time > time);
    }

    [Fact]
    public void Play_on_awake_waits_for_the_first_step_so_a_builder_can_turn_it_off()
    {
        var awake = Emitter("Awake", rate: 60f);
        var quiet = Emitter("Quiet", rate: 60f);
        quiet.Main.PlayOnAwake = false;
        Step(10);
        Assert.Equal(10, awake.ParticleCount);
        Assert.Equal(0, quiet.ParticleCount);
        Assert.True(quiet.IsStopped);
    }

    [Fact]
    public void Emit_works_while_stopped_and_its_particles_age_and_die()
    {
        var system = Emitter();
        system.Main.PlayOnAwake = false;
        system.Main.StartLifetime = 0.5f;
        system.Emit(6);
        Assert.Equal(6, system.ParticleCount);
        // The lifetime of 0.5 s is 30 frames, so all six live after 20 and none after 35. Play is
        // not called, so stepping has to age a stopped system's particles as well.
        Step(20);
        Assert.Equal(6, system.ParticleCount);
        Step(15);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Play_and_stop_reach_systems_on_child_objects_unless_told_not_to()
    {
        var parent = Emitter("Parent", rate: 30f);
        parent.Main.PlayOnAwake = false;
        var child = Emitter("Child", rate: 30f);
        child.Main.PlayOnAwake = false;
        // The link must exist before parent.Play, which finds the child through the hierarchy. No
        // Step comes between the calls and the checks, so the states have to change at once.
        child.Transform.SetParent(parent.Transform);
        parent.Play();
        Assert.True(child.IsPlaying);
        parent.Stop(withChildren: false);
        Assert.True(child.IsPlaying);
        Assert.False(parent.IsPlaying);
        parent.Stop();
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void A_fixed_seed_replays_the_same_particles_and_another_seed_does_not()
    {
        ParticleSystem Make(string name, uint seed)
        {
            var system = Emitter(name, rate: 40f);
            system.Shape.Enabled = true;
            system.Shape.ShapeType = ParticleSystemShapeType.Sphere;
            system.Main.StartSpeed = new MinMaxCurve(1f, 3f);
            system.Main.StartSize = new MinMaxCurve(0.1f, 0.5f);
            system.Main.RandomSeed = seed;
            return system;
        }
        var a = Make("A", 11);
        var b = Make("B", 11);
        var c = Make("C", 12);
        Step(45);
        Assert.Equal(30, a.ParticleCount);
        Assert.Equal(Particles(a).Select(p => (p.Position, p.StartSize)), Particles(b).Select(p => (p.Position, p.StartSize)));
        Assert.NotEqual(Particles(a).Select(p => p.Position), Particles(c).Select(p => p.Position));

        a.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        a.Play();
        Step(45);
        // By now b has run 90 frames, so its first 30 particles are matched with the 30 of a's
        // replay. Sizes alone are compared, because b's particles have flown 45 frames longer.
        Assert.Equal(Particles(b).Take(30).Select(p => p.StartSize), Particles(a).Select(p => p.StartSize));
    }

    [Fact]
    public void Set_particles_replaces_the_live_ones_and_get_particles_reads_them_back()
    {
        var system = Emitter();
        system.Main.PlayOnAwake = false;
        system.Emit(3);
        var particles = Particles(system);
        particles[1].StartColor = Color.Red;
        particles[1].Position = new Vector3(1f, 2f, 3f);
        // The span covers elements 1 and 2, so element 0 is dropped and the edited particle comes
        // back at index 0.
        system.SetParticles(particles.AsSpan(1, 2));
        var back = Particles(system);
        Assert.Equal(2, back.Length);
        Assert.Equal(Color.Red, back[0].StartColor);
        Assert.Equal(new Vector3(1f, 2f, 3f), back[0].Position);
        Assert.Equal(1, system.GetParticles(new Particle[1]));
    }

    /// <summary>
    /// The columns are label, rate, lifetime and burst size, with 0 for no burst. The rising rate
    /// averages 45 a second over the one-second cycle, just above the 40 particles the test
    /// demands.
    /// </summary>
    public static TheoryData<string, MinMaxCurve, MinMaxCurve, int> PlayingSystems => new()
    {
        { "a steady rate", 60f, 1.5f, 0 },
        { "a rate between two constants, lives between two", new MinMaxCurve(20f, 80f), new MinMaxCurve(0.5f, 2f), 0 },
        { "a rate rising along a curve", new MinMaxCurve(90f, AnimationCurve.Linear(0f, 0f, 1f, 1f)), 1f, 0 },
        { "a burst and a trickle", 5f, 2f, 120 },
    };

    [Theory]
    [MemberData(nameof(PlayingSystems))]
    public void A_playing_system_fills_up_without_growing_its_buffers_frame_by_frame(string what, MinMaxCurve rate, MinMaxCurve lifetime, int burst)
    {
        ParticleSystem? system = null;
        void PlayAFreshOne()
        {
            if (system != null) EngineObject.Destroy(system.GameObject);
            system = Emitter(what);
            system.Main.PlayOnAwake = false;
            system.Main.MaxParticles = 1000;
            system.Main.Duration = 1f;
            system.Main.StartLifetime = lifetime;
            system.Emission.RateOverTime = rate;
            if (burst > 0) system.Emission.SetBursts(new ParticleBurst(0.2f, burst));
            // This step, taken before Play, lets the waiting system reserve its buffers; without
            // it that allocation would fall into the measured frames.
            Step();
            system.Play();
        }

        var bytes = FewestBytesAllocated(() => Step(60), PlayAFreshOne);

        // Guards the zero that follows, since a system that hardly emitted would allocate nothing
        // either.
        Assert.True(system!.ParticleCount > 40, $"{what}: {system.ParticleCount} alive");
        Assert.Equal(0, bytes);
    }
}
