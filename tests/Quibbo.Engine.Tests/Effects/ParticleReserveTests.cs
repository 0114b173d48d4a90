namespace Quibbo.Engine.Tests.Effects;

/// <summary>
/// A system that waits for its owner to play it has its room before play, so the first play makes no
/// garbage; a system that plays on awake but is stopped before its first step takes no room at all.
/// </summary>
public sealed class ParticleReserveTests : EffectsTest
{
    [Fact]
    public void A_system_played_later_by_its_owner_plays_the_first_time_without_garbage_and_as_one_that_grew_would()
    {
        ParticleSystem? reserved = null;
        var bytes = FewestBytesAllocated(() =>
        {
            reserved!.Play();
            Step(90);
        }, setUp: () =>
        {
            reserved = PlayedLater("Reserved");
            Step();
        });

        var played = Particles(reserved!);

        // The same system built and played in one frame, before its first frame could make its room.
        var grown = PlayedLater("Grown");
        grown.Play();
        Step(90);

        Assert.Equal(0, bytes);
        Assert.NotEmpty(played);
        Assert.Equal(Particles(grown), played);
    }

    [Fact]
    public void A_system_that_plays_on_awake_but_is_stopped_before_its_first_step_takes_no_room()
    {
        var system = Emitter(rate: 40f);
        system.Main.MaxParticles = 200;
        system.Stop();
        Step();

        Assert.Equal(0, system.Capacity);
    }

    [Fact]
    public void A_system_that_plays_on_awake_switched_off_before_its_first_step_has_its_room_when_it_is_next_switched_on()
    {
        // The effects system's own list of systems to step grows with their number: give it room for the runs' systems first.
        var others = Enumerable.Range(0, 4).Select(i => PlaysOnAwake("Other " + i)).ToArray();
        Step();
        foreach (var other in others) EngineObject.Destroy(other.GameObject);
        Step();
        ParticleSystem? stowed = null;
        var bytes = FewestBytesAllocated(() =>
        {
            stowed!.GameObject.SetActive(true);
            Step(90);
        }, setUp: () =>
        {
            // A lamp's dust, the lamp put away as soon as it is built.
            stowed = PlaysOnAwake("Stowed");
            stowed.GameObject.SetActive(false);
            Step();
        });

        var played = Particles(stowed!);

        // The same system never put away.
        var shown = PlaysOnAwake("Shown");
        Step(90);

        Assert.Equal(0, bytes);
        Assert.NotEmpty(played);
        Assert.Equal(Particles(shown), played);
    }

    private static ParticleSystem PlaysOnAwake(string name)
    {
        var system = Emitter(name, rate: 30f);
        system.Main.StartLifetime = 2f;
        system.Main.MaxParticles = 150;
        return system;
    }

    private static ParticleSystem PlayedLater(string name)
    {
        var system = Emitter(name, rate: 30f);
        system.Main.PlayOnAwake = false;
        system.Main.StartLifetime = 2f;
        system.Main.MaxParticles = 150;
        system.Emission.SetBursts(new ParticleBurst(0.2f, 12));
        return system;
    }
}
