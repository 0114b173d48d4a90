/*
 * Holds fixed paint colours as shared static fields, with red, green and blue given as fractions
 * from 0 to 1. Unlike the fields of PropPalette, which belong to an instance and can differ from
 * place to place, these are readonly, so an edit here reaches all code that paints with the
 * colour. No field is computed from another, so related shades have to be retuned by hand.
 */
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// The colours of the props beyond the garden, in the same soft, slightly warm key, so every place
/// belongs to one world and Quibbo and the items still stand out against it.
/// </summary>
public static class PlaceColors
{
    public static readonly Color Plank = new(0.55f, 0.4f, 0.26f);
    /// <summary>
    /// Its channels lie within 0.08 of each other, against 0.29 for Plank, which drains the wood to
    /// grey but leaves it slightly warm.
    /// </summary>
    public static readonly Color PlankGrey = new(0.5f, 0.47f, 0.42f);
    public static readonly Color PlankDark = new(0.34f, 0.25f, 0.17f);
    public static readonly Color Rope = new(0.72f, 0.62f, 0.42f);
    /// <summary>
    /// A little lighter and bluer than the Iron in PropPalette, which is a separate colour; check
    /// which of the two a prop paints with before tuning either.
    /// </summary>
    public static readonly Color Iron = new(0.22f, 0.23f, 0.25f);
    public static readonly Color Brass = new(0.78f, 0.62f, 0.3f);
    public static readonly Color Rust = new(0.5f, 0.27f, 0.16f);
    public static readonly Color Tyre = new(0.14f, 0.14f, 0.15f);

    public static readonly Color Apple = new(0.82f, 0.2f, 0.18f);
    public static readonly Color Pear = new(0.78f, 0.76f, 0.3f);
    public static readonly Color Orange = new(0.95f, 0.55f, 0.15f);

    /// <summary>
    /// Middle of a three-step set: in red, the light shade sits 0.12 above it and the dark one 0.2
    /// below. Move the three together, or the contrast between them shifts.
    /// </summary>
    public static readonly Color RedRock = new(0.72f, 0.36f, 0.22f);
    public static readonly Color RedRockLight = new(0.84f, 0.52f, 0.32f);
    public static readonly Color RedRockDark = new(0.52f, 0.24f, 0.16f);
    public static readonly Color Sand = new(0.86f, 0.74f, 0.52f);
    public static readonly Color SandDark = new(0.74f, 0.6f, 0.4f);
    public static readonly Color Cactus = new(0.34f, 0.55f, 0.32f);
    public static readonly Color PalmLeaf = new(0.3f, 0.52f, 0.24f);
    public static readonly Color PalmTrunk = new(0.58f, 0.46f, 0.3f);
    public static readonly Color Canvas = new(0.9f, 0.84f, 0.7f);
    public static readonly Color CanvasStripe = new(0.7f, 0.3f, 0.24f);

    public static readonly Color Marble = new(0.82f, 0.8f, 0.74f);
    /// <summary>
    /// Marble lowered by 0.14 in each channel; keep that offset when changing either, so the shade
    /// stays an even step darker.
    /// </summary>
    public static readonly Color MarbleShade = new(0.68f, 0.66f, 0.6f);
    public static readonly Color Ivy = new(0.22f, 0.44f, 0.2f);
    public static readonly Color IvyLight = new(0.32f, 0.55f, 0.24f);

    public static readonly Color Reed = new(0.52f, 0.56f, 0.3f);
    public static readonly Color ReedHead = new(0.38f, 0.26f, 0.16f);
    public static readonly Color DeadWood = new(0.36f, 0.33f, 0.3f);
    /// <summary>
    /// Green leads here, while blue leads in Sea and Puddle, which keeps marsh water distinct from
    /// both.
    /// </summary>
    public static readonly Color MarshWater = new(0.22f, 0.3f, 0.28f);
    public static readonly Color Mud = new(0.3f, 0.26f, 0.2f);

    public static readonly Color BarnRed = new(0.62f, 0.18f, 0.14f);
    public static readonly Color BarnTrim = new(0.92f, 0.9f, 0.84f);
    public static readonly Color RoofGrey = new(0.36f, 0.38f, 0.4f);
    public static readonly Color Hay = new(0.86f, 0.72f, 0.36f);
    public static readonly Color TractorGreen = new(0.24f, 0.52f, 0.28f);
    public static readonly Color TractorYellow = new(0.94f, 0.76f, 0.22f);
    public static readonly Color Puddle = new(0.32f, 0.36f, 0.4f);

    public static readonly Color Pine = new(0.18f, 0.34f, 0.24f);
    public static readonly Color PineLight = new(0.26f, 0.42f, 0.28f);
    /// <summary>
    /// Blue is the highest channel, as in GraniteLight, so this grey reads cool beside the
    /// palette's Rock, where red leads.
    /// </summary>
    public static readonly Color Granite = new(0.5f, 0.52f, 0.54f);
    public static readonly Color GraniteLight = new(0.62f, 0.63f, 0.64f);

    public static readonly Color HullBlue = new(0.22f, 0.42f, 0.62f);
    public static readonly Color HullRed = new(0.74f, 0.26f, 0.2f);
    public static readonly Color HullWhite = new(0.92f, 0.92f, 0.88f);
    public static readonly Color Sail = new(0.94f, 0.9f, 0.8f);
    public static readonly Color Net = new(0.36f, 0.5f, 0.46f);
    public static readonly Color QuayStone = new(0.6f, 0.58f, 0.54f);
    public static readonly Color Sea = new(0.2f, 0.36f, 0.5f);

    public static readonly Color Dome = new(0.8f, 0.82f, 0.86f);
    public static readonly Color Slate = new(0.24f, 0.26f, 0.3f);
    public static readonly Color ChartBlue = new(0.08f, 0.12f, 0.28f);
    public static readonly Color StarWhite = new(0.95f, 0.95f, 1f);

    /// <summary>
    /// Like the two screen colours and StarWhite, this has a channel at the full 1. A part drawn
    /// unlit, as PropParts.Glow does, shows its painted colour whatever the place's light, so its
    /// brightness has to be in the value itself.
    /// </summary>
    public static readonly Color LampWarm = new(1f, 0.8f, 0.45f);
    public static readonly Color ScreenGreen = new(0.35f, 1f, 0.6f);
    public static readonly Color ScreenBlue = new(0.4f, 0.75f, 1f);
    public static readonly Color LabWhite = new(0.86f, 0.88f, 0.88f);
    public static readonly Color LabFloor = new(0.42f, 0.45f, 0.48f);
    public static readonly Color Cable = new(0.12f, 0.12f, 0.14f);
}
