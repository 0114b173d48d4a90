/*
 * Checks how lights are chosen for a box and how the chosen mix is turned into shader variants.
 * LightReach decides whether a light touches a box. LightLayout counts lights by kind, writes the
 * macro that calls them and lists its smaller mixes. LightMixes uses such layouts to name the
 * variants to warm before a light comes on or reaches something new.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Rendering;

public sealed class LightReachTests
{
    /// <summary>A unit box (half a metre each way) at the given centre.</summary>
    private static Bounds Box(float x, float y, float z) => new(new Vector3(x, y, z), new Vector3(0.5f));

    /// <summary>
    /// Each row gives a label, the light type, a box and whether it is reached. A box centred at z
    /// = 5.4 has its nearest face at 4.9, inside the 5 m range; at 5.6 the face is at 5.1, outside.
    /// For the spot, the box at x = 1.9 begins at x = 1.4, while the cone at z = 2.5 is 2.5 * tan
    /// 30 = 1.44 wide, so the side just dips in though the centre lies at about 37 degrees.
    /// </summary>
    public static TheoryData<string, LightType, Bounds, bool> Cases => new()
    {
        // A directional light reaches everything.
        { "sun far away", LightType.Directional, Box(0f, 0f, 500f), true },
        // Range is measured to the box's nearest point, not its centre.
        { "point, box edge just inside range", LightType.Point, Box(0f, 0f, 5.4f), true },
        { "point, box edge just past range", LightType.Point, Box(0f, 0f, 5.6f), false },
        { "point, behind is as good as ahead", LightType.Point, Box(0f, 0f, -3f), true },
        // The spot looks down +z with a 30 degree half-angle and a 5 m range.
        { "spot, on its axis", LightType.Spot, Box(0f, 0f, 3f), true },
        { "spot, behind it", LightType.Spot, Box(0f, 0f, -3f), false },
        { "spot, well outside the cone", LightType.Spot, Box(3f, 0f, 2f), false },
        { "spot, centre outside the cone, side touching it", LightType.Spot, Box(1.9f, 0f, 2.5f), true },
        { "spot, in the cone but past its range", LightType.Spot, Box(0f, 0f, 6f), false },
        { "spot, around the light itself", LightType.Spot, Box(0f, 0f, 0f), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_light_reaches_a_box_within_its_range_and_cone(string what, LightType type, Bounds box, bool reaches)
    {
        var reach = new LightReach(type, Vector3.Zero, Vector3.UnitZ, range: 5f, halfAngle: 30f * Mathx.Deg2Rad);
        Assert.True(reach.Reaches(box) == reaches, what);
    }

    [Fact]
    public void A_layout_counts_its_kinds_and_calls_each_light_at_its_packed_index()
    {
        var layout = default(LightLayout).With(LightKind.Directional).With(LightKind.Point).With(LightKind.Point).With(LightKind.SpotCookie1);

        Assert.Equal((4, 1, 2, 0, 1), (layout.Count, layout.CountOf(LightKind.Directional), layout.CountOf(LightKind.Point), layout.CountOf(LightKind.Spot), layout.CountOf(LightKind.SpotCookie1)));
        var calls = layout.Define();
        Assert.StartsWith("#define LIGHT_CALLS ", calls);
        Assert.EndsWith("\n", calls);
        // A #define ends at the line break, so the calls must share one line.
        Assert.Single(calls.Split('\n'), line => line.Length > 0);
        // The index runs on across the kinds, 0 to 3, while the number in lightCookie1 comes from
        // the kind and not from the light's place.
        var order = new[] { "directionalLight(lights[0]", "pointLight(lights[1]", "pointLight(lights[2]", "spotLightCookie(lights[3], lightCookie1" };
        Assert.Equal(order, order.OrderBy(call => calls.IndexOf(call, StringComparison.Ordinal)));
        // Needed beside the order check: a missing call has IndexOf -1, which could still sort
        // into the right place if it came first.
        Assert.All(order, call => Assert.Contains(call, calls));
        // With no lights the macro is still defined, only empty, so a shader that uses it
        // compiles.
        Assert.Equal("#define LIGHT_CALLS\n", default(LightLayout).Define());
    }

    [Fact]
    public void The_subsets_of_a_layout_are_every_mix_of_fewer_lights_once_each()
    {
        var all = default(LightLayout).With(LightKind.Directional).With(LightKind.Point).With(LightKind.Point).With(LightKind.SpotCookie0);
        var subsets = new List<LightLayout>();
        all.AddSubsets(subsets);

        // None or one directional, none to two points, and none or one cookie spot give 2 * 3 * 2
        // = 12, with the empty and the full mix among them. The two points are interchangeable, so
        // they don't count as separate choices.
        Assert.Equal(2 * 3 * 2, subsets.Count);
        Assert.Equal(subsets.Count, subsets.Distinct().Count());
        Assert.Contains(default, subsets);
        Assert.Contains(all, subsets);
        Assert.Contains(default(LightLayout).With(LightKind.Point).With(LightKind.SpotCookie0), subsets);
        Assert.All(subsets, layout => Assert.All(Enum.GetValues<LightKind>(), kind => Assert.InRange(layout.CountOf(kind), 0, all.CountOf(kind))));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_warm_covers_a_switched_off_torch_coming_on_over_a_thing_and_one_more_light_reaching_it(bool hidden)
    {
        var none = default(LightLayout);
        var shining = none.With(LightKind.Directional).With(LightKind.Point).With(LightKind.Point);
        var torch = none.With(LightKind.SpotCookie0);
        var mixes = new LightMixes();
        // The first layout holds the lights that are on, the second those that are off but could
        // come on.
        mixes.Begin(shining, torch);
        // Lit now by the moon and one lamp.
        var reaching = none.With(LightKind.Directional).With(LightKind.Point);
        var warmed = new List<LightLayout>();
        // A hidden thing has no known set of lights yet, so its mixes are not built from a current
        // one as AddFor does with reaching.
        if (hidden) mixes.AddAny(warmed);
        else mixes.AddFor(reaching, warmed);

        // Ready is the sum of both layouts: one directional, two points and one cookie spot.
        Assert.Equal(shining.Plus(torch), mixes.Ready);
        // The torch comes on and sweeps over it, or not, and then the other lamp reaches it too (or the moon, for a hidden thing that was not lit).
        var after = new[] { reaching, reaching.Plus(torch) };
        Assert.All(after, lit => Assert.Contains(lit, warmed));
        Assert.All(after, lit => Assert.Contains(lit.With(LightKind.Point), warmed));
        // The warm must not go past what the scene holds, as each extra mix would be a variant
        // compiled for nothing.
        Assert.DoesNotContain(warmed, layout => layout.CountOf(LightKind.SpotCookie0) > 1 || layout.CountOf(LightKind.Point) > 2);
        // Asked of the hidden case only: the thing may show up where nothing but the torch reaches
        // it.
        if (hidden) Assert.Contains(none.With(LightKind.SpotCookie0), warmed);
    }
}
