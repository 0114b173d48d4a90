/*
 * Keeps the garden's fixed colours as shared values, each given as red, green and blue between 0
 * and 1. GardenTree and GardenSky read them while painting their meshes, so a change here
 * recolours whatever uses that entry the next time the level is built. The shades in a family
 * differ mainly in brightness, and the painting code relies on that order.
 */
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Garden;

/// <summary>The garden's colours, warm and a little soft so Quibbo and the items stand out against them.</summary>
public static class GardenPalette
{
    public static readonly Color Grass = new(0.36f, 0.58f, 0.25f);
    public static readonly Color GrassLight = new(0.47f, 0.66f, 0.3f);
    public static readonly Color GrassDry = new(0.55f, 0.6f, 0.3f);
    public static readonly Color Bark = new(0.4f, 0.28f, 0.18f);
    public static readonly Color BarkDark = new(0.3f, 0.21f, 0.14f);
    /// <summary>
    /// GardenTree paints its crown upward in three layers: five balls in LeafDeep, four in this
    /// colour and one in LeafLight. Green rises 0.4, 0.5, 0.62, so keep that order or the crown
    /// stops being darkest underneath.
    /// </summary>
    public static readonly Color Leaf = new(0.24f, 0.5f, 0.2f);
    public static readonly Color LeafLight = new(0.36f, 0.62f, 0.24f);
    public static readonly Color LeafDeep = new(0.17f, 0.4f, 0.18f);
    public static readonly Color Hedge = new(0.27f, 0.5f, 0.23f);
    public static readonly Color Rock = new(0.56f, 0.55f, 0.52f);
    public static readonly Color RockWarm = new(0.62f, 0.57f, 0.5f);
    public static readonly Color Moss = new(0.38f, 0.5f, 0.26f);
    public static readonly Color Wood = new(0.62f, 0.44f, 0.27f);
    public static readonly Color WoodPale = new(0.78f, 0.65f, 0.48f);
    public static readonly Color Iron = new(0.2f, 0.21f, 0.22f);
    public static readonly Color ShedWall = new(0.46f, 0.6f, 0.62f);
    public static readonly Color ShedTrim = new(0.93f, 0.9f, 0.82f);
    public static readonly Color Roof = new(0.56f, 0.26f, 0.2f);
    public static readonly Color Window = new(0.25f, 0.33f, 0.4f);
    public static readonly Color Soil = new(0.33f, 0.22f, 0.14f);
    public static readonly Color Stone = new(0.74f, 0.71f, 0.65f);
    public static readonly Color Picket = new(0.94f, 0.92f, 0.86f);
    public static readonly Color Water = new(0.26f, 0.5f, 0.62f);
    public static readonly Color LilyPad = new(0.3f, 0.6f, 0.26f);
    public static readonly Color Stem = new(0.3f, 0.52f, 0.2f);

    /// <summary>
    /// A list rather than named fields, so a flower's colour can be picked by index; take the range
    /// from Count, not from a fixed six.
    /// </summary>
    public static readonly IReadOnlyList<Color> Blossoms =
    [
        new(0.96f, 0.36f, 0.42f),
        new(0.99f, 0.8f, 0.3f),
        new(0.95f, 0.95f, 0.95f),
        new(0.7f, 0.45f, 0.9f),
        new(0.98f, 0.55f, 0.25f),
        new(0.45f, 0.6f, 0.98f),
    ];

    public static readonly Color SkyZenith = new(0.36f, 0.58f, 0.9f);
    /// <summary>
    /// The low end of GardenSky's blend, which moves toward SkyZenith by height to the power 0.6:
    /// halfway up, the sky is already about 0.66 of the way there.
    /// </summary>
    public static readonly Color SkyHorizon = new(0.86f, 0.9f, 0.9f);
    public static readonly Color Sun = new(1f, 0.96f, 0.82f);
    /// <summary>
    /// Fills the dome at and below height zero, where no sky blend applies.
    /// </summary>
    public static readonly Color FarHill = new(0.44f, 0.6f, 0.42f);
}
