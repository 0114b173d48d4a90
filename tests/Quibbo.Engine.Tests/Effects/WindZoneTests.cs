/*
 * Checks the wind that zones make, both as a force asked for directly with ForceAt and as the
 * change of velocity it gives to real particles. Steady makes a zone with nothing random or
 * periodic in it, and each test then adds only the variation it is about. The particle tests emit
 * a single particle by hand, so index 0 is the same particle before and after the frames are
 * stepped.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Effects;

public sealed class WindZoneTests : EffectsTest
{
    /// <summary>
    /// Turbulence and pulse are set to zero so that the force is exactly the strength given, and
    /// expected values can be worked out by hand.
    /// </summary>
    private static WindZone Steady(float strength, WindZoneMode mode = WindZoneMode.Directional)
    {
        var zone = new GameObject("Wind").AddComponent<WindZone>();
        zone.Mode = mode;
        zone.WindMain = strength;
        zone.WindTurbulence = 0f;
        zone.WindPulseMagnitude = 0f;
        return zone;
    }

    [Fact]
    public void Wind_pushes_only_the_particles_of_systems_that_opt_in()
    {
        var zone = Steady(2f);
        // A directional zone blows along its forward axis; a turn of 90 degrees about Y points
        // that along +X.
        zone.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        var blown = Emitter("Blown");
        blown.ExternalForces.Enabled = true;
        var half = Emitter("Half");
        half.ExternalForces.Enabled = true;
        half.ExternalForces.Multiplier = 0.5f;
        var sheltered = Emitter("Sheltered");
        foreach (var system in new[] { blown, half, sheltered })
        {
            system.Main.PlayOnAwake = false;
            system.Emit(1);
        }
        // One second at strength 2 gives a speed of 2 and a path of about 1. The range on the
        // position leaves room for the error of adding up 60 small steps.
        Step(60);
        var p = Particles(blown)[0];
        Assert.Equal(2f, p.Velocity.X, 0.01f);
        Assert.InRange(p.Position.X, 0.95f, 1.05f);
        Assert.Equal(0f, p.Velocity.Y, 0.001f);
        Assert.Equal(1f, Particles(half)[0].Velocity.X, 0.01f);
        Assert.Equal(Vector3.Zero, Particles(sheltered)[0].Velocity);

        zone.Enabled = false;
        // With the zone off the particle keeps the speed it had: wind adds to velocity, and
        // nothing here slows it down.
        Step(60);
        Assert.Equal(2f, Particles(blown)[0].Velocity.X, 0.01f);
    }

    [Fact]
    public void A_spherical_zone_blows_outwards_and_fades_to_nothing_at_its_radius()
    {
        var zone = Steady(4f, WindZoneMode.Spherical);
        zone.Radius = 10f;
        zone.Transform.Position = new Vector3(1f, 0f, 0f);
        // Strength falls in a straight line from the centre: 5 of 10 units out leaves 4 * 0.5 = 2,
        // and 1 unit out leaves 4 * 0.9 = 3.6. At 12 units, past the radius, there is none.
        AssertClose(new Vector3(0f, 2f, 0f), zone.ForceAt(new Vector3(1f, 5f, 0f), 0f));
        AssertClose(new Vector3(-3.6f, 0f, 0f), zone.ForceAt(new Vector3(0f, 0f, 0f), 0f));
        Assert.Equal(Vector3.Zero, zone.ForceAt(new Vector3(1f, 0f, 12f), 0f));
    }

    [Fact]
    public void The_pulse_swings_the_main_strength_and_turbulence_stays_within_its_strength()
    {
        var zone = Steady(2f);
        zone.WindPulseMagnitude = 0.5f;
        zone.WindPulseFrequency = 0.25f;
        // A frequency of 0.25 makes a cycle of 4 seconds, so second 1 is the crest, 2 * 1.5 = 3,
        // second 3 the trough, 2 * 0.5 = 1, and second 2 the middle.
        Assert.Equal(3f, zone.ForceAt(Vector3.Zero, 1f).Z, 0.001f);
        Assert.Equal(1f, zone.ForceAt(Vector3.Zero, 3f).Z, 0.001f);
        Assert.Equal(2f, zone.ForceAt(Vector3.Zero, 2f).Z, 0.001f);

        zone.WindMain = 0f;
        zone.WindTurbulence = 1.5f;
        // The samples move through both space and time. The bound holds for each axis by itself,
        // and the count of distinct values rules out a constant that would pass the bound.
        var gusts = Enumerable.Range(0, 50).Select(i => zone.ForceAt(new Vector3(i * 1.3f, 0f, i * 0.7f), i * 0.1f)).ToList();
        Assert.All(gusts, g => Assert.True(MathF.Abs(g.X) <= 1.5f && MathF.Abs(g.Y) <= 1.5f && MathF.Abs(g.Z) <= 1.5f));
        Assert.True(gusts.Distinct().Count() > 40);
    }

    [Fact]
    public void Particles_feel_each_frame_the_wind_of_the_zones_as_they_stand_then()
    {
        var steady = Steady(1.5f);
        steady.WindTurbulence = 2f;
        steady.WindPulseMagnitude = 0.5f;
        steady.WindPulseFrequency = 0.3f;
        var gust = Steady(3f, WindZoneMode.Spherical);
        gust.Radius = 6f;
        gust.Transform.Position = new Vector3(2f, 0f, 0f);
        var system = Emitter("Blown", new Vector3(0.5f, 1f, -0.5f));
        system.Main.PlayOnAwake = false;
        // Without gravity the wind is the only thing here that changes the velocity, and in world
        // space the particle's position can be handed to WindAt as it is.
        system.Main.GravityModifier = 0f;
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.ExternalForces.Enabled = true;
        system.Emit(1);

        // Compares one frame's change of velocity with the wind times the frame length. WindAt is
        // asked after the step, when the game time is that of the frame just run, but with the
        // position from before it.
        void StepExpecting(string moment)
        {
            var before = Particles(system)[0];
            Step(1);
            // Where the particle was, at the game time of the frame that moved it.
            var wind = Effects.WindAt(before.Position);
            var change = Particles(system)[0].Velocity - before.Velocity;
            Assert.True(Vector3.Distance(wind * Frame60, change) < 1e-5f, $"{moment}: wind {wind}, velocity changed by {change}");
        }

        StepExpecting("two zones");
        gust.Transform.Position = new Vector3(-1f, 2f, 0f);
        StepExpecting("the spherical zone moved");
        steady.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        // Left at the origin; being added is all it takes for the zone to count in the next frame.
        Steady(1f, WindZoneMode.Spherical).Radius = 20f;
        StepExpecting("the steady zone turned and a third zone came");
        gust.Enabled = false;
        StepExpecting("the spherical zone switched off");
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
