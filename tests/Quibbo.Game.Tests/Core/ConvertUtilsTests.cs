/*
 * Pins how a 32-bit mask becomes a bool array: element i holds bit i, the length stays 32 even for
 * zero, and the sign bit lands in element 31.
 */
using Quibbo.Game.Core;

namespace Quibbo.Game.Tests.Core;

public sealed class ConvertUtilsTests
{
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(5, new[] { 0, 2 })]
    [InlineData(int.MinValue, new[] { 31 })]
    [InlineData(0x40000001, new[] { 0, 30 })]
    public void Each_set_bit_marks_its_element(int mask, int[] setBits)
    {
        var bits = ConvertUtils.ConvertIntToBoolArray(mask);

        Assert.Equal(32, bits.Length);
        Assert.Equal(setBits, Enumerable.Range(0, 32).Where(i => bits[i]));
    }

    [Fact]
    public void Minus_one_sets_all_32_including_the_sign_bit()
    {
        Assert.Equal(Enumerable.Repeat(true, 32), ConvertUtils.ConvertIntToBoolArray(-1));
    }

    [Fact]
    public void Each_call_returns_a_new_array()
    {
        var first = ConvertUtils.ConvertIntToBoolArray(1);
        // If the array were cached or shared, this write would show in the next call's result.
        first[0] = false;

        Assert.True(ConvertUtils.ConvertIntToBoolArray(1)[0]);
    }
}
