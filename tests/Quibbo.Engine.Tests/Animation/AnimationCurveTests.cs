/*
 * Checks AnimationCurve against values worked out by hand: the ready-made curves, the Hermite
 * segments between keys, and the order and editing of keys. Each test builds its own curve and
 * samples it with Evaluate, inside a segment, on a key or outside the keys, where the nearest end
 * value holds. No engine or frames are involved.
 */
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    private const float Tolerance = 1e-5f;

    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 3f)]
    [InlineData(1f, 6f)]
    [InlineData(3f, 6f)]
    public void Linear_is_a_straight_line_held_at_its_ends(float time, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 2f, 1f, 6f);

        Assert.Equal(expected, curve.Evaluate(time), Tolerance);
    }

    [Fact]
    public void Ease_in_out_is_a_smoothstep_that_rests_at_both_ends()
    {
        var curve = AnimationCurve.EaseInOut(1f, 10f, 3f, 20f);

        // Steps of 0.125 are exact in binary, so the loop does reach s = 1; s maps to the time 1 +
        // 2s.
        for (var s = 0f; s <= 1f; s += 0.125f)
        {
            var smoothstep = s * s * (3f - 2f * s);
            Assert.Equal(10f + 10f * smoothstep, curve.Evaluate(1f + 2f * s), Tolerance);
        }
        // A straight line between these keys would have slope 5, so a measured slope near 0 shows
        // the curve starts at rest.
        var slopeAtStart = (curve.Evaluate(1.001f) - curve.Evaluate(1f)) / 0.001f;
        Assert.True(MathF.Abs(slopeAtStart) < 0.05f, $"slope {slopeAtStart}");
    }

    [Fact]
    public void Tangents_scale_with_the_segment_length_so_a_sloped_key_pair_stays_linear()
    {
        // Slope 0.5 on both keys over a 4 s span: the Hermite segment must reproduce the straight line exactly.
        var curve = new AnimationCurve(new Keyframe(2f, 1f, 0.5f, 0.5f), new Keyframe(6f, 3f, 0.5f, 0.5f));

        // Slopes are per second and must be multiplied by the 4 s span; left unscaled, the value
        // here would be about 1.36.
        Assert.Equal(1.5f, curve.Evaluate(3f), Tolerance);
        Assert.Equal(2.5f, curve.Evaluate(5f), Tolerance);
    }

    [Fact]
    public void Out_and_in_tangents_shape_each_side_of_a_key()
    {
        // A peak at t = 1: rising with slope 2 into it, falling with slope -2 out of it.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 2f, 2f, -2f), new Keyframe(2f, 0f, -2f, 0f));

        Assert.Equal(2f, curve.Evaluate(1f), Tolerance);
        // The right side must use the key's outgoing slope of -2. With the incoming 2 the value at
        // 1.5 would be 1 + 0.125 * (2 + 2) = 1.5 instead of 1.
        Assert.Equal(curve.Evaluate(0.5f), curve.Evaluate(1.5f), Tolerance);
        // Hermite at s = 0.5 with slopes 2 and 2 over a unit span: 0.5*v1 + 0.125*(m0 - m1) = 1.
        Assert.Equal(1f, curve.Evaluate(0.5f), Tolerance);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_and_found_by_segment()
    {
        var curve = new AnimationCurve(new Keyframe(3f, 30f, 10f, 10f), new Keyframe(1f, 10f, 10f, 10f), new Keyframe(2f, 20f, 10f, 10f));

        Assert.Equal([1f, 2f, 3f], curve.Keys.Select(k => k.Time));
        Assert.Equal(15f, curve.Evaluate(1.5f), Tolerance);
        Assert.Equal(27.5f, curve.Evaluate(2.75f), Tolerance);
    }

    [Fact]
    public void An_infinite_tangent_holds_the_value_until_the_next_key()
    {
        // An infinite slope put into the Hermite formula would give no finite value, so such a
        // segment has to be held at its first key.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));

        Assert.Equal(1f, curve.Evaluate(0.99f), Tolerance);
        Assert.Equal(5f, curve.Evaluate(1f), Tolerance);
    }

    [Fact]
    public void Empty_single_key_and_constant_curves_need_no_segment()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(2f, 4f)).Evaluate(-10f));
        var constant = AnimationCurve.Constant(0f, 1f, 0.7f);
        Assert.All(new[] { -1f, 0f, 0.3f, 1f, 9f }, t => Assert.Equal(0.7f, constant.Evaluate(t), Tolerance));
        // NaN compares false with every number, so range checks alone do not catch it; the
        // constant must still come out.
        Assert.Equal(0.7f, constant.Evaluate(float.NaN), Tolerance);
    }

    [Fact]
    public void Flattening_turns_every_key_into_a_rest_point()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        curve.FlattenTangents();

        Assert.All(curve.Keys, k => Assert.Equal((0f, 0f), (k.InTangent, k.OutTangent)));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), Tolerance);
        // The midpoint is 0.5 with or without flat tangents. At a quarter the two differ: 3 *
        // 0.0625 - 2 * 0.015625 = 0.15625 against 0.25 on the line.
        Assert.Equal(0.15625f, curve.Evaluate(0.25f), Tolerance);
    }

    [Fact]
    public void Adding_keys_keeps_time_order_and_refuses_a_second_key_at_the_same_time()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(2f, 2f));

        // AddKey returns the index the key landed on, or -1 when its time is taken; the refused 7
        // must not replace the 5 checked below.
        Assert.Equal(1, curve.AddKey(1f, 5f));
        Assert.Equal(-1, curve.AddKey(1f, 7f));
        Assert.Equal(3, curve.AddKey(new Keyframe(3f, 0f)));

        Assert.Equal([0f, 1f, 2f, 3f], curve.Keys.Select(k => k.Time));
        Assert.Equal(5f, curve.Evaluate(1f), Tolerance);
        Assert.Equal((0f, 3f), (curve.StartTime, curve.EndTime));
        Assert.Throws<ArgumentException>(() => curve.AddKey(float.NaN, 0f));
    }

    [Fact]
    public void Two_keys_at_one_time_make_a_jump()
    {
        // The constructor accepts the equal times that AddKey refuses. Their given order decides
        // the jump's direction: 0 up to the key, 10 after it.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0f), new Keyframe(1f, 10f), new Keyframe(2f, 10f));

        Assert.Equal(0f, curve.Evaluate(0.999f), 1e-3f);
        Assert.Equal(10f, curve.Evaluate(1.001f), 1e-3f);
    }
}
