/*
 * Checks what UI graphics put into the draw list of their canvas: triangles, texture coordinates,
 * colours, clipping and the flag that says the picture has changed. A test sets up graphics on a
 * canvas of 400 by 300 pixels, calls SolveForDrawing, which lays the canvas out and refills the
 * list, and then reads the vertices and commands. The list reflects the last solve, so a change to
 * a graphic shows up there after the next one.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.UI;

public sealed class GraphicTests : EngineTest
{
    private readonly Canvas canvas;

    public GraphicTests() => canvas = UIBuilder.CreateCanvas("Canvas", new Vector2(400f, 300f), 0.01f);

    private UISystem UI => Runtime.System<UISystem>();

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped_to_the_unit_range(float set, float expected)
    {
        var image = UIBuilder.CreateImage("Bar", canvas.Transform, Color.Green);
        // NaN needs a case of its own: it compares false with both limits, so a plain clamp such
        // as Math.Clamp would hand it back unchanged.
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 0.25f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.6f, 0.6f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Left, 1f, 1f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Right, 0f, 0f)]
    public void A_filled_image_covers_its_fill_amount_of_the_rectangle(FillMethod method, FillOrigin origin, float amount, float covered)
    {
        var image = UIBuilder.CreateImage("Fill", canvas.Transform, Color.Green);
        image.RectTransform.SizeDelta = new Vector2(200f, 100f);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        UI.SolveForDrawing();

        // The radial sweep is measured as if the rectangle were a square. An eighth of a turn from
        // the top therefore ends exactly in a corner and covers a triangle of 100 * 50 / 2 = 2500
        // pixels, an eighth of 20000, although the true angle there is more than 45 degrees.
        var area = TriangleArea(canvas.DrawList.VertexSpan);
        Assert.Equal(covered * 200f * 100f, area, 1);
        // The image is centred on (200, 150), so its corners lie at (100, 100) and (300, 200). The
        // area alone would not notice a shape of the right size in the wrong place.
        foreach (var v in canvas.DrawList.VertexSpan)
        {
            Assert.InRange(v.Position.X, 100f, 300f);
            Assert.InRange(v.Position.Y, 100f, 200f);
        }
    }

    [Fact]
    public void A_horizontal_fill_from_the_left_keeps_the_left_of_the_sprite()
    {
        var sheet = new Texture2D(64, 32);
        // The sprite takes the right half of the sheet, u from 0.5 to 1, and half of the fill
        // leaves 0.5 to 0.75. Its y counts from the top of the sheet while v grows upwards, so 16
        // of 32 rows from y = 0 give v from 0.5 to 1.
        var image = UIBuilder.CreateImage("Fill", canvas.Transform, Color.White, new Sprite("Half", sheet, 32, 0, 32, 16));
        image.Type = ImageType.Filled;
        image.FillAmount = 0.5f;

        UI.SolveForDrawing();

        var us = canvas.DrawList.VertexSpan.ToArray().Select(v => v.Uv.X).Distinct().Order().ToArray();
        Assert.Equal([0.5f, 0.75f], us);
        var vs = canvas.DrawList.VertexSpan.ToArray().Select(v => v.Uv.Y).Distinct().Order().ToArray();
        Assert.Equal([0.5f, 1f], vs);
        Assert.Same(sheet, canvas.DrawList.Commands.Single().Texture);
    }

    [Fact]
    public void Group_alpha_multiplies_the_colour_and_a_mask_clips_its_children()
    {
        var panel = UIBuilder.CreateImage("Panel", canvas.Transform, new Color(1f, 1f, 1f, 0.8f));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        panel.GameObject.AddComponent<RectMask2D>();
        var child = UIBuilder.CreateImage("Child", panel.Transform, Color.Red);
        child.RectTransform.SizeDelta = new Vector2(300f, 20f);

        UI.SolveForDrawing();

        var commands = canvas.DrawList.Commands;
        // The first vertex belongs to the panel, 0.8 * 0.5 = 0.4. The last belongs to the child, 1
        // * 0.5: the group's alpha reaches children, the panel's own colour does not.
        Assert.Equal(0.4f, canvas.DrawList.VertexSpan[0].Color.A, 4);
        Assert.Equal(0.5f, canvas.DrawList.VertexSpan[^1].Color.A, 4);
        Assert.True(commands[^1].Clipped);
        // The clip is the panel's rectangle, 100 by 100 around the canvas centre; the child, 300
        // wide, sticks out of it on both sides.
        Assert.Equal(new Rect(150f, 100f, 100f, 100f), commands[^1].Clip);
    }

    [Fact]
    public void The_draw_list_reports_a_change_only_when_the_picture_changes()
    {
        var image = UIBuilder.CreateImage("Image", canvas.Transform, Color.White);
        var label = UIBuilder.CreateText("Label", canvas.Transform, "Hello", 20, Color.Black);
        UI.SolveForDrawing();
        Assert.True(canvas.DrawListChanged);

        UI.SolveForDrawing();
        Assert.False(canvas.DrawListChanged);

        image.Color = Color.Red;
        UI.SolveForDrawing();
        Assert.True(canvas.DrawListChanged);

        // Setting the text it already has must not count as a change.
        label.Value = "Hello";
        UI.SolveForDrawing();
        Assert.False(canvas.DrawListChanged);
        label.Value = "Goodbye";
        UI.SolveForDrawing();
        Assert.True(canvas.DrawListChanged);

        var feed = UIBuilder.CreateElement("Feed", canvas.Transform).GameObject.AddComponent<RawImage>();
        feed.Texture = new RenderTexture(16, 16);
        // Solved twice, because the first solve reports a change for the newly added element
        // anyway. The second shows that the render texture by itself keeps the flag set.
        UI.SolveForDrawing();
        UI.SolveForDrawing();
        Assert.True(canvas.DrawListChanged, "a render texture can change without telling anyone");
    }

    [Fact]
    public void A_raw_image_without_a_texture_shows_its_material()
    {
        var heart = new Texture2D(8, 8);
        var full = new Material(ShaderLibrary.Unlit) { MainTexture = heart, Color = Color.Red };
        var raw = UIBuilder.CreateElement("Heart", canvas.Transform).GameObject.AddComponent<RawImage>();
        raw.Material = full;

        UI.SolveForDrawing();

        Assert.Same(heart, canvas.DrawList.Commands.Single().Texture);
        // The material's colour arrives through the vertices, just as its main texture arrives
        // through the command.
        Assert.Equal(Color.Red, canvas.DrawList.VertexSpan[0].Color);
    }

    private static float TriangleArea(ReadOnlySpan<UIVertex> vertices)
    {
        var area = 0f;
        // Takes three vertices at a time as one triangle and adds half the absolute cross product
        // of two edges, so winding does not matter. For (100, 100), (300, 100), (300, 200) that is
        // 200 * 100 / 2 = 10000. Overlapping triangles count twice, which makes an overlap show up
        // as too large an area; an empty list gives 0.
        for (var i = 0; i + 2 < vertices.Length; i += 3)
        {
            var a = vertices[i].Position;
            var b = vertices[i + 1].Position;
            var c = vertices[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }
}
