/*
 * Tests how the fill sprites are made from the item icons. The first test compares
 * MenuSprites.Dilate with a slow search of the square around each pixel, over small images with
 * awkward sizes and rims. The second warms the fills through the resources of a MenuWorld, then
 * compares each one byte for byte with a fill made directly from the loaded icon.
 */
using Quibbo.Content.Prefabs;
using Quibbo.Content.UI;
using Quibbo.Engine;

namespace Quibbo.Game.Tests.UI;

public sealed class MenuSpriteTests
{
    public static TheoryData<string, int, int, int> Images => new()
    {
        // name, width, height, rim
        { "one pixel", 1, 1, 3 },
        { "a line narrower than the rim", 5, 1, 3 },
        { "hot corners", 9, 7, 3 },
        { "rim wider than the image", 4, 6, 5 },
        { "no rim", 6, 6, 0 },
        { "an icon's size", 128, 128, 3 },
    };

    [Theory]
    [MemberData(nameof(Images))]
    public void The_fill_rim_is_the_most_alpha_in_the_square_around_each_pixel_with_the_edge_repeated(string name, int w, int h, int rim)
    {
        // The seed depends on the case alone, so a failure can be repeated: "one pixel" gives 9 *
        // 31 + 1 = 280.
        var random = new Random(name.Length * 31 + w);
        var alpha = new float[w * h];
        for (var i = 0; i < alpha.Length; i++) alpha[i] = random.Next(4) == 0 ? (float)random.NextDouble() : 0f;
        // The far corners carry the largest values, so a rim that stops short of the edge or wraps round shows.
        alpha[0] = 1f;
        // In the one pixel image this is the same element as the first, so 0.99 replaces the 1.
        alpha[^1] = 0.99f;

        var near = MenuSprites.Dilate(alpha, w, h, rim);

        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var most = 0f;
            // Clamping repeats the edge: with rim 3 in the 9 wide image, x = 0 reads columns 0, 0,
            // 0, 0, 1, 2, 3.
            for (var dy = -rim; dy <= rim; dy++)
            for (var dx = -rim; dx <= rim; dx++)
                most = MathF.Max(most, alpha[Math.Clamp(y + dy, 0, h - 1) * w + Math.Clamp(x + dx, 0, w - 1)]);
            // Exact equality holds because a maximum picks one of the input values and does no
            // arithmetic on them.
            Assert.True(most == near[y * w + x], $"{name}: ({x}, {y}) has {near[y * w + x]}, the square's most is {most}");
        }
    }

    [Fact]
    public void A_fill_made_in_the_background_is_the_fill_of_the_icon_the_game_loads()
    {
        using var world = new MenuWorld();
        var resources = world.Runtime.Resources;
        var fills = SearchItemPrefabs.Looks.Select(look => SearchItemPrefabs.FillFolder + look.Shape).ToArray();
        resources.Warm(fills);
        foreach (var look in SearchItemPrefabs.Looks)
        {
            var fill = resources.Load<Sprite>(SearchItemPrefabs.FillFolder + look.Shape)!;
            var icon = resources.Load<Sprite>(SearchItemPrefabs.IconFolder + look.Shape)!;
            var again = MenuSprites.Fill(icon);
            Assert.Equal(look.Shape.ToString(), fill.Name);
            Assert.True(((Texture2D)again.Texture!).RawPixels.SequenceEqual(((Texture2D)fill.Texture!).RawPixels), $"{look.Shape}'s fill differs from its icon's");
        }
    }
}
