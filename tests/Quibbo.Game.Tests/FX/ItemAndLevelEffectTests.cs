/*
 * Covers the sphere-shaped lightning arc, the touchpad's light, the switch for level effects, the
 * light strengths and the fireflies' glow, each on objects built by hand in an InputWorld.
 * Components that read their fields on waking are put on an inactive object, filled in, and only
 * then activated; activating first would let them wake with default values. Events act while they
 * are raised, whereas blends and particles need the world to be advanced before they are checked.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.FX;
using Quibbo.Game.Tests.Input;

namespace Quibbo.Game.Tests.FX;

public sealed class ItemAndLevelEffectTests : IDisposable
{
    private readonly InputWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Builds an arc away from the origin, so that points waiting at zero cannot be mistaken for
    /// points at the arc's own place.
    /// </summary>
    private static ItemLightningFXSphere Arc(int points)
    {
        var go = new GameObject("Sparks", new Vector3(1f, 0.5f, 2f));
        go.SetActive(false);
        go.AddComponent<LineRenderer>();
        var arc = go.AddComponent<ItemLightningFXSphere>();
        arc.maxPoints = points;
        arc.radius = 0.3f;
        go.SetActive(true);
        return arc;
    }

    /// <summary>
    /// Reads the drawn points into a new array, a snapshot that later steps do not change.
    /// </summary>
    private static Vector3[] Line(ItemLightningFX arc)
    {
        var line = arc.GetComponent<LineRenderer>()!;
        return [.. Enumerable.Range(0, line.PositionCount).Select(line.GetPosition)];
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    public void A_sphere_arc_waits_at_the_origin_until_it_starts_then_runs_from_its_start_to_the_ball(int points)
    {
        var arc = Arc(points);
        Assert.False(arc.Initialized);
        // Checked before any step: the object is active, but its arc has not started yet.
        Assert.All(Line(arc), p => Assert.Equal(Vector3.Zero, p));

        world.Step();
        Assert.True(arc.Initialized);
        var line = Line(arc);
        var start = arc.Transform.LocalPosition;
        Assert.Equal(start, line[0]);
        // The far end lies on the ball's surface, one radius from the start.
        Assert.Equal(0.3f, Vector3.Distance(start, line[^1]), 3);
        // Inner points stay within the jitter of the straight line; with two points there are none.
        var along = Vector3.Normalize(line[^1] - start);
        for (var i = 1; i < points - 1; i++)
        {
            // The even spacing the jitter is measured from: with 7 points and radius 0.3 the gap
            // is 0.05, so point 3 belongs 0.15 from the start.
            var onLine = start + along * (0.3f / (points - 1) * i);
            Assert.True(Vector3.Distance(onLine, arc.Targets[i]) <= ItemLightningFX.Jitter + 1e-4f);
        }
        // The arc keeps moving over this half second, but its first point must stay put.
        world.Advance(0.5f);
        Assert.Equal(start, Line(arc)[0]);
    }

    [Fact]
    public void The_touchpad_light_blends_to_the_tools_colour_and_keeps_it_for_the_candy()
    {
        var pad = Primitives.Create(PrimitiveType.Cylinder, "Touchpad");
        // Wired before it wakes, as the hand's template does.
        pad.SetActive(false);
        var lights = pad.AddComponent<JoystickLights>();
        lights.joystickRenderer = pad.GetComponent<MeshRenderer>();
        // With this value the blend is under way at 0.2 s and complete by 0.6 s, the two moments
        // sampled below.
        lights.blendSpeed = 0.4f;
        pad.SetActive(true);
        world.Step();
        Assert.Equal(lights.pointerModeColor, lights.CurrentColor);

        EventManager.Instance.Raise(new ToolSwitchEvent(HandToolsIDs.Flashlight));
        world.Advance(0.2f);
        var halfway = lights.CurrentColor;
        Assert.NotEqual(lights.pointerModeColor, halfway);
        Assert.NotEqual(lights.flashlightModeColor, halfway);
        world.Advance(0.4f);
        Assert.Equal(lights.flashlightModeColor, lights.CurrentColor);

        EventManager.Instance.Raise(new ToolSwitchEvent(HandToolsIDs.CandyThrower));
        // Long enough for a whole blend, so an unchanged colour means that none was started.
        world.Advance(0.6f);
        Assert.Equal(lights.flashlightModeColor, lights.CurrentColor);
    }

    [Fact]
    public void The_diagnostics_button_switches_the_levels_effects_and_the_lights_take_their_strengths_at_start()
    {
        var fireflies = new GameObject("Fireflies");
        var hidden = new GameObject("Rain");
        hidden.SetActive(false);
        var fx = new GameObject("LevelFX").AddComponent<LevelFX>();
        // One effect is on and one off, to show that the button flips each one's own state and
        // does not set them all alike.
        fx.levelFX.AddRange([fireflies, hidden]);

        EventManager.Instance.Raise(new DebugSwitchLocationFXEvent());
        Assert.False(fireflies.ActiveSelf);
        Assert.True(hidden.ActiveSelf);

        var moon = new GameObject("Moon").AddComponent<Light>();
        var go = new GameObject("Lights");
        go.SetActive(false);
        go.AddComponent<LightControl>().lights.Add(new LightControl.LightItem { lightobj = moon, intensity = 0.08f });
        go.SetActive(true);
        // No step runs between the activation and this check, so the strength is set by the
        // activation itself.
        Assert.Equal(0.08f, moon.Intensity);
    }

    [Fact]
    public void Fireflies_glow_inside_the_volume_and_one_that_passes_through_in_a_step_is_restored()
    {
        var zone = new GameObject("Zone", new Vector3(0f, 0f, 1f));
        var ball = zone.AddComponent<SphereCollider>();
        ball.IsTrigger = true;
        // Centred at z = 1, the ball reaches from 0.8 to 1.2 along the particles' path.
        ball.Radius = 0.2f;

        var go = new GameObject("Fireflies");
        go.SetActive(false);
        var system = go.AddComponent<ParticleSystem>();
        system.Main.StartLifetime = 10f;
        system.Main.StartSize = 0.05f;
        system.Main.StartColor = new Color(0.7f, 0.9f, 0.3f, 0.6f);
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Main.PlayOnAwake = false;
        // With no emission over time and no play on waking, the particles come from Emit alone,
        // which the Single checks rely on.
        system.Emission.RateOverTime = 0f;
        system.Shape.Enabled = false;
        var control = go.AddComponent<FireflyControl>();
        go.SetActive(true);
        control.SetColliders(ball);
        // The buffer is sized to the living particles, so it has no empty entries and Single
        // really counts them.
        Particle[] Now()
        {
            var buffer = new Particle[system.ParticleCount];
            system.GetParticles(buffer);
            return buffer;
        }

        // Slow: from the origin into the ball in a few steps.
        system.Main.StartSpeed = 3f;
        system.Play();
        system.Emit(1);
        // At speed 3 the particle has gone 0.9 in 0.3 s, which is inside the ball. There it is
        // white and twice its starting size.
        world.Advance(0.3f);
        var lit = Assert.Single(Now());
        Assert.Equal(Color.White, lit.StartColor);
        Assert.Equal(0.1f, lit.StartSize, 4);

        // Fast: across the ball within one step.
        system.Clear();
        // At sixty steps a second this is about 1.67 a step, four times the ball's width, so no
        // step needs to end inside it.
        system.Main.StartSpeed = 100f;
        system.Emit(1);
        world.Step(2);
        var passed = Assert.Single(Now());
        Assert.Equal(new Color(0.7f, 0.9f, 0.3f, 0.6f), passed.StartColor);
        Assert.Equal(0.05f, passed.StartSize, 4);
    }
}
