/*
 * Looks up the game's shaders by name in a freshly booted game and checks that their sources still
 * mention the listed property names, then that the mask shader's tag matches a replacement
 * subshader of the x-ray shader. Both tests create the harness before the first lookup and keep it
 * until they end.
 */
using Quibbo.Content.Shaders;
using Quibbo.Engine;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Content;

/// <summary>The game's shaders are known by the names and properties its materials and globals use.</summary>
public sealed class GameShaderTests
{
    [Theory]
    [InlineData(GameShaders.XRay, "_MaxDst", "_PlayerPos")]
    [InlineData(GameShaders.XRayMask, "_SearchTarget")]
    [InlineData(GameShaders.XRayLens, "_FinalOpacity")]
    [InlineData(GameShaders.PortalBlink, "_Blink", "_BlinkAdd")]
    [InlineData(GameShaders.TravelFade, "_Fade")]
    [InlineData(GameShaders.Waveform, "samples")]
    public void Each_game_shader_is_registered_with_its_properties(string name, params string[] properties)
    {
        using var game = new GameHarness();
        var shader = Shader.Find(name);
        Assert.NotNull(shader);
        foreach (var property in properties)
        {
            // One subshader naming the property in either stage is enough, so a shader's
            // properties may be spread over different subshaders.
            Assert.Contains(shader.SubShaders, sub => sub.FragmentSource.Contains(property) || sub.VertexSource.Contains(property));
        }
    }

    [Fact]
    public void The_xray_replacement_draws_the_mask_surfaces_by_their_tag()
    {
        using var game = new GameHarness();
        var mask = Shader.Find(GameShaders.XRayMask)!;
        Assert.Equal(GameShaders.XRayMaskValue, mask.GetTag(GameShaders.XRayTag));
        Assert.NotNull(Shader.Find(GameShaders.XRay)!.FindSubShader(GameShaders.XRayTag, GameShaders.XRayMaskValue));
    }
}
