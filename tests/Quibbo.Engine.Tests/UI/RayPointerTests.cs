/*
 * Tests how a ray, or the mouse through a camera, presses a button on a canvas in world space. The
 * constructor puts one button in the middle of a canvas two metres ahead and counts its clicks.
 * Tests then feed rays through Frame and Pull, each of which steps the engine, and read the click
 * count, selection, tint or hovered object afterwards.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.UI;

public sealed class RayPointerTests : UITest
{
    private readonly Canvas canvas;
    private readonly Button button;
    private int clicks;

    public RayPointerTests()
    {
        canvas = MakeCanvas();
        button = UIBuilder.CreateButton("Start", canvas.Transform, "Start", Color.White, Color.Black, 20);
        // Centred and 100 wide, the button spans 50 pixels to each side, so rays aimed at x = 120
        // or 150 hit the canvas but miss it.
        button.GetComponent<Image>()!.RectTransform.SizeDelta = new Vector2(100f, 50f);
        button.OnClick.AddListener(() => clicks++);
    }

    [Fact]
    public void A_pull_on_the_button_clicks_it_once_and_a_pull_beside_it_does_not()
    {
        Pull(RayTo(canvas, Vector2.Zero));
        Assert.Equal(1, clicks);

        Pull(RayTo(canvas, new Vector2(120f, 0f)));
        // This ray misses the canvas altogether: at z = 2 it has climbed to y = 10 m, while the
        // canvas ends at 1.5 m.
        Pull(new Ray(Vector3.Zero, new Vector3(0f, 1f, 0.2f)));
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(150f, 0)]
    public void A_held_press_clicks_only_when_released_over_the_button_it_went_down_on(float releaseX, int expected)
    {
        Frame(RayTo(canvas, Vector2.Zero), down: true, held: true);
        Frame(RayTo(canvas, Vector2.Zero), held: true);
        Assert.Equal(0, clicks);
        Frame(RayTo(canvas, new Vector2(releaseX, 0f)), held: true);
        // Neither down nor held is set, and that is what the module takes as the release. The
        // frame before has already moved the ray to where it happens.
        Frame(RayTo(canvas, new Vector2(releaseX, 0f)));
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void Two_pulls_on_consecutive_frames_are_two_clicks()
    {
        var ray = RayTo(canvas, Vector2.Zero);
        Frame(ray, down: true);
        // No frame without a press lies between the two, so the first click must be completed
        // although the trigger is reported down again at once.
        Frame(ray, down: true);
        Frame(ray);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Pressing_selects_the_button_and_moving_off_it_drops_the_selection()
    {
        Pull(RayTo(canvas, Vector2.Zero));
        Assert.Same(button.GameObject, EventSystem.current.CurrentSelectedGameObject);
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);

        Frame(RayTo(canvas, new Vector2(150f, 100f)));
        Assert.Null(EventSystem.current.CurrentSelectedGameObject);
        Assert.Equal(SelectionState.Normal, button.CurrentState);

        // Selected from code while the ray already rests on the empty spot. The ray leaves nothing
        // in the next frame, so the selection must survive.
        button.Select();
        Frame(RayTo(canvas, new Vector2(150f, 100f)));
        Assert.Equal(SelectionState.Selected, button.CurrentState);
    }

    [Fact]
    public void The_button_tints_its_image_while_the_ray_is_over_it_and_while_pressed()
    {
        var image = button.GetComponent<Image>()!;
        button.Colors = ColorBlock.Default with { HighlightedColor = Color.Yellow, PressedColor = Color.Red };
        Frame(RayTo(canvas, new Vector2(150f, 0f)));
        Assert.Equal(Color.White, image.Tint);
        Frame(RayTo(canvas, Vector2.Zero));
        Assert.Equal(Color.Yellow, image.Tint);
        Frame(RayTo(canvas, Vector2.Zero), down: true, held: true);
        Assert.Equal(Color.Red, image.Tint);
    }

    [Fact]
    public void A_button_under_a_non_interactable_group_looks_disabled_and_does_not_click()
    {
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Pull(RayTo(canvas, Vector2.Zero));
        Assert.Equal(0, clicks);
        Assert.Equal(ColorBlock.Default.DisabledColor, button.GetComponent<Image>()!.Tint);

        group.Interactable = true;
        Pull(RayTo(canvas, Vector2.Zero));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_mouse_drives_the_module_through_a_camera()
    {
        var eye = new GameObject("Eye").AddComponent<Camera>();
        Module.MouseCamera = eye;
        var onScreen = eye.WorldToScreenPoint(canvas.Transform.Position);
        Input.MoveMouseTo(new Vector2(onScreen.X, onScreen.Y));
        Input.Click();
        Step(2);
        Assert.Equal(1, clicks);
        Assert.Same(button.GameObject, Module.HoveredObject);
    }

    [Fact]
    public void Disabling_the_canvas_takes_it_out_of_ray_casts()
    {
        Step();
        // Checked before disabling, so that the false at the end shows a change and not a surface
        // that was never enabled.
        Assert.True(canvas.Surface!.Enabled);
        canvas.Enabled = false;
        Pull(RayTo(canvas, Vector2.Zero));
        Assert.Equal(0, clicks);
        Assert.Null(Module.HoveredObject);
        Assert.False(canvas.Surface!.Enabled);
    }

    [Fact]
    public void A_ray_reaching_the_canvas_from_behind_passes_through()
    {
        // Starts at z = 4 and heads back through the canvas centre at z = 2, where the button
        // would be clicked from the front.
        var behind = new Ray(new Vector3(0f, 0f, 4f), -Vector3.UnitZ);
        Frame(behind, down: true);
        Frame(behind);
        Assert.Equal(0, clicks);
    }
}
