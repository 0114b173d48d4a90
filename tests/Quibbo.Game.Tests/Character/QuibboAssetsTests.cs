/*
 * Checks that fur built ahead of time through StartGrowingFur equals fur built on first access,
 * for both the near and the far mesh, and that each mesh is built once and then kept.
 */
using Quibbo.Content.Character;
using Quibbo.Engine;

namespace Quibbo.Game.Tests.Character;

public sealed class QuibboAssetsTests
{
    [Fact]
    public void Fur_grown_in_the_background_is_the_fur_grown_where_it_is_wanted_and_made_once()
    {
        var inline = new QuibboAssets();
        var background = new QuibboAssets();
        background.StartGrowingFur();

        // Both meshes are compared array by array, so growing them elsewhere must not change the
        // order or value of a single element.
        foreach (var (grown, wanted) in new[] { (background.Fur, inline.Fur), (background.FarFur, inline.FarFur) })
        {
            Assert.Equal(wanted.Vertices, grown.Vertices);
            Assert.Equal(wanted.Normals, grown.Normals);
            Assert.Equal(wanted.Colors, grown.Colors);
            Assert.Equal(wanted.Triangles, grown.Triangles);
        }
        Assert.Same(background.Fur, background.Fur);
        Assert.NotSame(background.Fur, background.FarFur);
        // Asked again once grown, nothing is grown twice.
        var fur = background.Fur;
        background.StartGrowingFur();
        Assert.Same(fur, background.Fur);
    }
}
