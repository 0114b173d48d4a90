/*
 * Checks which lights a camera is given and in what order, and how a light's mask answers for
 * single layers. Lights built by Make reach the selection through the runtime's RenderRegistry.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Rendering;

public sealed class LightSelectionTests : EngineTest
{
    private Light Make(string name, LightType type, Vector3 position, float range = 2f, int mask = ~0)
    {
        var light = new GameObject(name, position).AddComponent<Light>();
        light.Type = type;
        light.Range = range;
        light.CullingMask = mask;
        return light;
    }

    [Fact]
    public void Directional_lights_come_first_then_the_lights_whose_reach_comes_nearest()
    {
        var camera = new GameObject("Eye").AddComponent<Camera>();
        // With range 2, the near edges of these lights lie at z = 1, 5, 9 and so on, so index
        // order is also order of reach.
        for (var i = 0; i < 10; i++) Make($"Point {i}", LightType.Point, new Vector3(0f, 0f, 3f + i * 4f));
        Make("Sun", LightType.Directional, new Vector3(0f, 0f, 500f));
        Make("Behind", LightType.Point, new Vector3(0f, 0f, -30f));
        // At z = 2 this would beat Point 0, so its absence below shows that zero intensity drops a
        // light.
        Make("Dark", LightType.Spot, new Vector3(0f, 0f, 2f)).Intensity = 0f;
        Make("Only UI", LightType.Point, new Vector3(0f, 0f, 2f), mask: 1 << 5).Transform.Position = new Vector3(0f, 0f, 2f);
        // The camera leaves out layer 5, the one layer "Only UI" lights, so the two share none.
        camera.CullingMask = ~(1 << 5);

        var selection = new LightSelection();
        selection.Select(camera, Runtime.Service<RenderRegistry>().Lights);

        Assert.Equal(ShaderInterface.MaxLights, selection.Selected.Count);
        Assert.Equal("Sun", selection.Selected[0].Name);
        Assert.Equal(Enumerable.Range(0, ShaderInterface.MaxLights - 1).Select(i => $"Point {i}"), selection.Selected.Skip(1).Select(l => l.Name));
    }

    [Fact]
    public void A_light_lights_only_the_layers_in_its_mask()
    {
        var flashlight = Make("Flashlight", LightType.Spot, Vector3.Zero, mask: ~(1 << 15));
        Assert.True(flashlight.Lights(0));
        Assert.True(flashlight.Lights(12));
        Assert.False(flashlight.Lights(15));
    }
}
