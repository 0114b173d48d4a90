using System.Text;

namespace Quibbo.Engine;

/// <summary>
/// How many lights of each <see cref="LightKind"/> reach one draw, packed in kind order. A lit program
/// is compiled once for each layout it meets, with one call per light at a constant index
/// (<see cref="ShaderChunks.Lighting"/>): a software rasteriser runs every branch of a loop over the
/// lights for every pixel, so a pixel pays only for the lights written into its program.
/// </summary>
public readonly record struct LightLayout
{
    private const int BitsPerKind = 4;
    private const int KindCount = 5;

    /// <summary>The most lights of one kind a layout can count.</summary>
    public const int MaxPerKind = (1 << BitsPerKind) - 1;

    private LightLayout(int key) => Key = key;

    /// <summary>The counts, four bits a kind; 0 is a draw lit by ambient light alone.</summary>
    public int Key { get; }

    public int Count
    {
        get
        {
            var total = 0;
            for (var kind = 0; kind < KindCount; kind++) total += CountOf((LightKind)kind);
            return total;
        }
    }

    public int CountOf(LightKind kind) => (Key >> ((int)kind * BitsPerKind)) & ((1 << BitsPerKind) - 1);

    /// <summary>This layout with one more light of <paramref name="kind"/>; lights are added in kind order.</summary>
    public LightLayout With(LightKind kind) => new(Key + (1 << ((int)kind * BitsPerKind)));

    /// <summary>This layout's lights and <paramref name="other"/>'s together; no kind may then pass <see cref="MaxPerKind"/>.</summary>
    public LightLayout Plus(LightLayout other) => new(Key + other.Key);

    /// <summary>Every layout with no more lights of any kind than this one, the empty one and this one included.</summary>
    public void AddSubsets(List<LightLayout> into)
    {
        into.Add(new LightLayout(0));
        for (var kind = 0; kind < KindCount; kind++)
        {
            // Each layout found so far, with one, two, ... lights of this kind added.
            var before = into.Count;
            for (var n = 1; n <= CountOf((LightKind)kind); n++)
            {
                for (var i = 0; i < before; i++) into.Add(new LightLayout(into[i].Key + (n << (kind * BitsPerKind))));
            }
        }
    }

    /// <summary>
    /// The definition put in front of a lit program: <c>LIGHT_CALLS</c> as one call per light, in packing
    /// order, each reading <c>lights[i]</c> at a constant index.
    /// </summary>
    public string Define()
    {
        var text = new StringBuilder("#define LIGHT_CALLS");
        var index = 0;
        for (var kind = 0; kind < KindCount; kind++)
        {
            for (var n = CountOf((LightKind)kind); n > 0; n--, index++)
                text.Append(' ').Append(CallOf((LightKind)kind, index));
        }
        return text.Append('\n').ToString();
    }

    /// <summary>The call that lights with <c>lights[index]</c>; a spot's cookie texture goes in as an argument.</summary>
    private static string CallOf(LightKind kind, int index)
    {
        var (function, cookie) = kind switch
        {
            LightKind.Directional => ("directionalLight", ""),
            LightKind.Point => ("pointLight", ""),
            LightKind.Spot => ("spotLight", ""),
            LightKind.SpotCookie0 => ("spotLightCookie", ", lightCookie0"),
            _ => ("spotLightCookie", ", lightCookie1"),
        };
        return $"{function}(lights[{index}]{cookie}, position, n, toEye, glossiness, diffuse, specular);";
    }
}
