/*
 * Hashes the four lattice corners around a point through a shuffled table, takes a gradient value
 * at each and blends them with eased weights. The table is built once, at type initialisation, and
 * only read afterwards. The pattern repeats every 256 units on both axes.
 */
namespace Quibbo.Engine;

/// <summary>Ken Perlin's improved noise on a fixed permutation, reduced to two dimensions.</summary>
internal static class PerlinNoise2D
{
    private static readonly int[] perm = BuildPermutation();

    private static int[] BuildPermutation()
    {
        // Holds the 256 shuffled values twice, so Sample's largest index, 255 + 255 + 1 = 511,
        // needs no wrapping.
        var p = new int[512];
        var random = new Random(1337);
        var basis = Enumerable.Range(0, 256).ToArray();
        random.Shuffle(basis);
        for (var i = 0; i < 512; i++) p[i] = basis[i & 255];
        return p;
    }

    public static float Sample(float x, float y)
    {
        // The mask also wraps negative cells: x = -0.25 gives cell 255 and fraction 0.75.
        var xi = (int)MathF.Floor(x) & 255;
        var yi = (int)MathF.Floor(y) & 255;
        var xf = x - MathF.Floor(x);
        var yf = y - MathF.Floor(y);
        var u = Fade(xf);
        var v = Fade(yf);
        var aa = perm[perm[xi] + yi];
        var ab = perm[perm[xi] + yi + 1];
        var ba = perm[perm[xi + 1] + yi];
        var bb = perm[perm[xi + 1] + yi + 1];
        var x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        var x2 = Lerp(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        // The raw value lies in about [-0.7, 0.7]; map it onto [0, 1].
        return Mathx.Clamp01((Lerp(x1, x2, v) / 0.7072f + 1f) * 0.5f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Lerp(float a, float b, float t) => a + t * (b - a);

    private static float Grad(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };
}
