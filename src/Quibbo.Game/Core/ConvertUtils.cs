namespace Quibbo.Game.Core;

/// <summary>Bit-mask helpers for the item group masks.</summary>
public static class ConvertUtils
{
    /// <summary>Element i is true when bit i of <paramref name="b"/> is set; bit 31 is the sign bit.</summary>
    public static bool[] ConvertIntToBoolArray(int b)
    {
        var bits = new bool[32];
        var value = unchecked((uint)b);
        for (var i = 0; i < bits.Length; i++) bits[i] = (value & (1u << i)) != 0;
        return bits;
    }
}
