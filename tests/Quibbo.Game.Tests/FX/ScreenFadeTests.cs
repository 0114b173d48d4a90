/*
 * Drives the screen mask with game events and simulated time, then reads back its color. xUnit
 * makes a new instance for each test case, so each one gets its own InputWorld and the ScreenFade
 * found inside it, and Dispose ends that world. A test raises an event, moves time with Advance or
 * Step, and compares alpha, allowing a range in mid-fade but exact values at the ends.
 */
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.FX;
using Quibbo.Game.Tests.Input;

namespace Quibbo.Game.Tests.FX;

public sealed class ScreenFadeTests : IDisposable
{
    private readonly InputWorld world = new();
    private readonly ScreenFade fade;

    /// <summary>
    /// The world field is initialized before this body runs, so FadeMask already exists when it is
    /// looked up.
    /// </summary>
    public ScreenFadeTests() => fade = GameObject.Find("FadeMask")!.GetComponent<ScreenFade>()!;

    public void Dispose() => world.Dispose();

    private float Alpha => fade.MaskColor.A;

    private static void Raise<T>(T e) where T : GameEvent => EventManager.Instance.Raise(e);

    [Fact]
    public void Fade_to_covered_follows_the_clock_over_one_second()
    {
        Assert.Equal(0f, Alpha);
        Raise(new FadeEvent(true));
        Assert.Equal(0f, Alpha);

        world.Advance(0.5f);
        Assert.InRange(Alpha, 0.45f, 0.55f);

        // The total is now 1.05 s, just past the one-second fade, so alpha must stop at exactly 1.
        world.Advance(0.55f);
        Assert.Equal(1f, Alpha);
        Assert.Equal(Color.Black, fade.MaskColor with { A = 1f });
    }

    [Fact]
    public void Scene_load_clears_the_mask_and_the_fade_to_clear_starts_covered()
    {
        Raise(new FadeEvent(true));
        world.Advance(1.1f);
        Assert.Equal(1f, Alpha);

        SceneManager.LoadScene(1);
        world.Step();
        Assert.Equal(0f, Alpha);

        // Alpha is 0 here, so reading 1 right after the event shows that the fade sets its own
        // starting value.
        Raise(new FadeEvent(false));
        Assert.Equal(1f, Alpha);
        world.Advance(0.5f);
        Assert.InRange(Alpha, 0.45f, 0.55f);
        world.Advance(0.55f);
        Assert.Equal(0f, Alpha);
    }

    [Theory]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 1f)]
    public void Opposite_fades_in_one_frame_end_as_the_later_asks(bool first, bool second, float expected)
    {
        Raise(new FadeEvent(first));
        Raise(new FadeEvent(second));

        world.Advance(0.5f);
        Assert.InRange(Alpha, 0.45f, 0.55f);
        world.Advance(0.6f);
        Assert.Equal(expected, Alpha);
    }

    [Fact]
    public void Flash_is_white_for_a_second_then_clears_over_five()
    {
        Raise(new CutsceneIntroGrabControllerEvent());
        Assert.Equal(Color.White, fade.MaskColor);

        // 0.95 s is still inside the hold; 3.5 s is 2.5 s into the five-second fade, so about 0.5;
        // 6.1 s is past its end.
        world.Advance(0.95f);
        Assert.Equal(1f, Alpha);
        world.Advance(2.55f);
        Assert.InRange(Alpha, 0.45f, 0.55f);
        world.Advance(2.6f);
        Assert.Equal(Color.White with { A = 0f }, fade.MaskColor);
    }

    [Fact]
    public void Fade_to_covered_during_a_flash_covers_in_white_and_stays_covered()
    {
        Raise(new CutsceneIntroGrabControllerEvent());
        world.Advance(3f);
        Assert.InRange(Alpha, 0.2f, 0.9f);

        Raise(new FadeEvent(true));
        world.Advance(1.1f);
        Assert.Equal(Color.White, fade.MaskColor);

        // The flash would have gone on fading for two more seconds.
        world.Advance(3f);
        Assert.Equal(Color.White, fade.MaskColor);
    }

    [Fact]
    public void Mask_sits_in_front_of_the_eye_and_is_drawn_last()
    {
        var mask = fade.GameObject;
        var renderer = mask.GetComponent<Renderer>()!;
        var eye = world.Head.GameObject.GetComponent<Camera>()!;

        Assert.Same(world.Head, mask.Transform.Parent);
        // Nearer than the near clip plane, the mask would be cut away and cover nothing.
        Assert.InRange(mask.Transform.LocalPosition.Z, eye.NearClipPlane, eye.NearClipPlane + 0.05f);
        Assert.Equal(ShaderLibrary.Transparent, renderer.SharedMaterial!.ShaderName);
        Assert.True(renderer.SharedMaterial.RenderQueue > 3000);
    }
}
