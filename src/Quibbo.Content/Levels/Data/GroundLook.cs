using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels;

/// <summary>
/// The ground: a mottled lawn in the palette's grass colours with stepping stones, a plain floor of one
/// colour, or none (a place whose props make their own floor). Lawn and plain have one solid floor
/// under all of it, so no thrown candy falls out of the world.
/// </summary>
public sealed class GroundLook
{
    public enum Kinds
    {
        None,
        Lawn,
        Plain,
    }

    public Kinds Kind = Kinds.None;

    /// <summary>Width and depth of the square of ground, centred on the origin.</summary>
    public float Size = 60f;

    /// <summary>The plain floor's colour.</summary>
    public Color Color = new(0.45f, 0.5f, 0.32f);

    /// <summary>The lawn's stepping stones, each on the ground at a point.</summary>
    public Vector3[] Stones = [];

    /// <summary>Seeds the stones' sizes and turns.</summary>
    public int Seed;
}
