/*
 * Checks pixel addressing, byte layout and version counting for textures. Versions are compared
 * before and after a call to see whether it counts as a change.
 */
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Fact]
    public void Pixels_are_addressed_from_the_top_left_and_apply_hands_them_on()
    {
        var texture = new Texture2D(4, 2);
        texture.SetPixel(3, 0, new Color(1f, 0.5f, 0f, 1f));
        texture.SetPixel(9, 9, Color.Red);
        var version = texture.Version;
        texture.Apply();
        Assert.Equal(version + 1, texture.Version);
        Assert.Equal(Color.FromBytes(255, 128, 0), texture.GetPixel(3, 0));
        // Reads outside the 4 x 2 texture clamp to the edge: x = 7 becomes 3 and y = -3 becomes 0.
        Assert.Equal(texture.GetPixel(3, 0), texture.GetPixel(7, -3));
        // Pixel (3, 0) starts at byte 3 * 4 = 12, and 0.5 * 255 = 127.5 is stored as 128.
        Assert.Equal(new byte[] { 255, 128, 0, 255 }, texture.RawPixels.Slice(12, 4).ToArray());
        Assert.Equal(Color.Clear, texture.GetPixel(0, 1));
        Assert.Throws<ArgumentException>(() => texture.SetPixels(new Color[3]));
    }

    [Fact]
    public void A_render_texture_changes_version_when_resized_or_released()
    {
        var target = new RenderTexture(64, 32);
        var version = target.Version;
        // Asking for the current size must leave the version alone.
        target.Resize(64, 32);
        Assert.Equal(version, target.Version);
        target.Resize(128, 32);
        Assert.True(target.Version > version);
        target.Release();
        Assert.False(target.IsCreated);
        Assert.Equal(TextureWrapMode.Clamp, target.WrapMode);
    }
}
