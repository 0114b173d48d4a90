/*
 * Reads the look of a place back from the running scene: lights, ambient colour, fog, particle
 * systems and wind zones. The theory starts a whole game for one level at a time and compares what
 * it finds with that level's record. The lightning test steps a storm level frame by frame, and
 * the foliage test builds one crown in a bare world without the game. RenderSettings is static, so
 * it is read while the test's own game is still running.
 */
using System.Numerics;
using Quibbo.Content.Levels.Props;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Levels;

/// <summary>
/// Each place is lit the way its level record's mode says, so a screenshot tells the mode: night is dark
/// with lamps, fog is thick, weather rains in a wind, evening has a low sun, day is clear and bright.
/// </summary>
public sealed class PlaceLookTests
{
    /// <summary>
    /// Build indices, not positions in the level list; the test subtracts FirstLevelIndex to find
    /// the record.
    /// </summary>
    public static TheoryData<int> Levels => new(3, 4, 6, 7, 8, 9, 10, 11, 12, 13, 14);

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_place_is_lit_by_its_level_mode(int buildIndex)
    {
        using var game = new GameHarness(scene: GameScenes.LevelName(buildIndex));
        var record = game.Content.Config.LevelDataList.AppLevelData[buildIndex - GameScenes.FirstLevelIndex];
        var lights = EngineObject.FindObjectsOfType<Light>();
        // The "or" joins the two name patterns before && applies, so the light must be directional
        // under either name. Single also fails when a place has both.
        var sun = Assert.Single(lights, l => l.Type == LightType.Directional && l.GameObject.Name is "Sun" or "Moon");
        var ambient = RenderSettings.ambientLight;
        // Plain mean of the three channels: 0.05, 0.06 and 0.10 give 0.07, which still passes as
        // night.
        var brightness = (ambient.R + ambient.G + ambient.B) / 3f;
        var lamps = lights.Count(l => l.Type != LightType.Directional && l.Intensity > 0f);
        // Rain is recognised by the ending of the object's name, so renaming those objects makes a
        // rainy place count as dry.
        var rain = EngineObject.FindObjectsOfType<ParticleSystem>().Any(p => p.GameObject.Name.EndsWith(" Drops", StringComparison.Ordinal));
        var wind = EngineObject.FindObjectsOfType<WindZone>().Length > 0;
        // How high the light comes from: 1 straight overhead, 0 at the horizon.
        var elevation = -sun.Transform.Forward.Y;

        switch (record.LevelMod)
        {
            case LevelMods.Night:
                Assert.Equal("Moon", sun.GameObject.Name);
                Assert.True(brightness < 0.08f && sun.Intensity <= 0.15f, $"night ambient {brightness}, moon {sun.Intensity}");
                Assert.True(lamps >= 2, $"a night place has a few lamps; there are {lamps}");
                break;
            case LevelMods.Fog:
                Assert.True(RenderSettings.fog && RenderSettings.fogDensity >= 0.08f, $"fog density {RenderSettings.fogDensity}");
                break;
            case LevelMods.Weather:
                Assert.True(rain && wind, $"rain {rain}, wind {wind}");
                Assert.True(sun.Intensity < 0.5f, $"overcast sun {sun.Intensity}");
                break;
            case LevelMods.Evening:
                // An elevation of 0.25 is about 14 degrees above the horizon. Red 1.0 against blue
                // 0.6 passes (limit 0.9); against blue 0.7 it fails (limit 1.05).
                Assert.True(elevation < 0.25f && sun.Color.R > sun.Color.B * 1.5f, $"evening sun at {elevation}, colour {sun.Color}");
                break;
            default:
                // A day place may have thin fog, up to a density of 0.02.
                Assert.False(RenderSettings.fog && RenderSettings.fogDensity > 0.02f);
                Assert.True(sun.Intensity >= 0.8f && elevation > 0.6f, $"day sun {sun.Intensity} at {elevation}");
                break;
        }
        // Checked for all modes and in both directions, so rain in a place of another mode fails
        // too.
        Assert.Equal(record.LevelMod == LevelMods.Weather, rain);
    }

    [Fact]
    public void Lightning_flashes_and_gives_the_storm_its_light_back()
    {
        using var game = new GameHarness(scene: GameScenes.LevelName(12));
        var storm = Assert.Single(EngineObject.FindObjectsOfType<Lightning>());
        game.Step();
        var flash = storm.GameObject.GetComponent<Light>()!;
        var restAmbient = RenderSettings.ambientLight;
        var brightest = 0f;
        var darkAgain = false;
        // The first strike comes within 2 to 5 s, the next at least MinInterval later.
        for (var t = 0f; t < 8f; t += 1f / 60f)
        {
            game.Step();
            brightest = MathF.Max(brightest, flash.Intensity);
            // Darkness counts only once a flash has been seen; otherwise the dark frames before
            // the first strike would pass.
            if (brightest > 0f && flash.Intensity == 0f) darkAgain = true;
        }
        Assert.True(brightest > 1f, $"brightest flash {brightest}");
        Assert.True(darkAgain);
        Assert.Equal(restAmbient, RenderSettings.ambientLight);
    }

    [Fact]
    public void Foliage_leans_downwind_and_stands_still_without_wind()
    {
        using var world = new BareWorld();
        var kit = new PropKit(new PropPalette(), Vector3.Zero);
        var calm = new GameObject("Calm");
        var calmLeaves = PropParts.Foliage(kit, calm, Vector3.Zero, new PaintedMesh().Add(kit.Ball, new Vector3(0f, 1f, 0f), Vector3.One, Color.White));
        // Must run before the wind zone is added below, because the same leaves are used for both
        // halves.
        world.Step(30);
        Assert.Equal(Quaternion.Identity, calmLeaves.Transform.LocalRotation);

        var zone = new GameObject("Wind").AddComponent<WindZone>();
        zone.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        // With no turbulence the lean comes from the main wind alone.
        zone.WindTurbulence = 0f;
        zone.WindMain = 5f;
        world.Step(30);
        // Blown toward +X, the top of the crown moves toward +X.
        var top = Vector3.Transform(Vector3.UnitY, calmLeaves.Transform.Rotation);
        Assert.True(top.X > 0.05f, $"top of the crown at {top}");
    }

    private sealed class BareWorld : HeadlessWorld;
}
