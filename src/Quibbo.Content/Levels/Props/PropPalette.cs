using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// The colours the prop kinds paint with. A place file's "palette" changes any of them by name for that
/// place; the defaults are the garden's, warm and a little soft so Quibbo and the items stand out.
/// </summary>
public sealed class PropPalette
{
    public Color Grass = new(0.36f, 0.58f, 0.25f);
    public Color GrassLight = new(0.47f, 0.66f, 0.3f);
    public Color GrassDry = new(0.55f, 0.6f, 0.3f);
    public Color Bark = new(0.4f, 0.28f, 0.18f);
    public Color BarkDark = new(0.3f, 0.21f, 0.14f);
    public Color Leaf = new(0.24f, 0.5f, 0.2f);
    public Color LeafLight = new(0.36f, 0.62f, 0.24f);
    public Color LeafDeep = new(0.17f, 0.4f, 0.18f);
    public Color Hedge = new(0.27f, 0.5f, 0.23f);
    public Color Rock = new(0.56f, 0.55f, 0.52f);
    public Color RockWarm = new(0.62f, 0.57f, 0.5f);
    public Color Moss = new(0.38f, 0.5f, 0.26f);
    public Color Wood = new(0.62f, 0.44f, 0.27f);
    public Color WoodPale = new(0.78f, 0.65f, 0.48f);
    public Color Iron = new(0.2f, 0.21f, 0.22f);
    public Color ShedWall = new(0.46f, 0.6f, 0.62f);
    public Color ShedTrim = new(0.93f, 0.9f, 0.82f);
    public Color Roof = new(0.56f, 0.26f, 0.2f);
    public Color Window = new(0.25f, 0.33f, 0.4f);
    public Color Soil = new(0.33f, 0.22f, 0.14f);
    public Color Stone = new(0.74f, 0.71f, 0.65f);
    public Color Picket = new(0.94f, 0.92f, 0.86f);
    public Color Water = new(0.26f, 0.5f, 0.62f);
    public Color LilyPad = new(0.3f, 0.6f, 0.26f);
    public Color Stem = new(0.3f, 0.52f, 0.2f);
    public Color FarHill = new(0.44f, 0.6f, 0.42f);

    /// <summary>Flower colours, picked from at random by the seeded builders.</summary>
    public Color[] Blossoms =
    [
        new(0.96f, 0.36f, 0.42f),
        new(0.99f, 0.8f, 0.3f),
        new(0.95f, 0.95f, 0.95f),
        new(0.7f, 0.45f, 0.9f),
        new(0.98f, 0.55f, 0.25f),
        new(0.45f, 0.6f, 0.98f),
    ];
}
