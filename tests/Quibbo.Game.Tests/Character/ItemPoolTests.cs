/*
 * Checks how ItemPool hands a level's items out to spawn points: which items the group mask
 * admits, which points an item fits, how X-ray points are treated, and what is logged when the
 * goal is not reached. The points are never passed in: the pool finds them itself, so a test must
 * create them before it calls Pool. The outcome is levelItems, a map from point to item whose
 * order matters too. Where an exact pairing is asserted, the test either draws with InOrderRandom
 * or leaves only one pairing possible.
 */
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using static Quibbo.Game.Tests.Character.ItemWorld;

namespace Quibbo.Game.Tests.Character;

public sealed class ItemPoolTests : IDisposable
{
    private readonly ItemWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The fixed seed makes runs repeatable, but the order it draws is arbitrary. Tests that use
    /// this overload should assert only what holds for any order.
    /// </summary>
    private static ItemPool Pool(LevelData level, params LevelItem[] items) => Pool(level, new Random(12345), items);

    private static ItemPool Pool(LevelData level, Random random, params LevelItem[] items) =>
        new(new LevelItemList { itemList = [.. items] }, level, random);

    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new[] { 0 })]
    [InlineData(1 << 31, new[] { 31 })]
    [InlineData((1 << 5) | (1 << 31), new[] { 5, 31 })]
    [InlineData(~0, new[] { 0, 5, 31 })]
    public void Only_items_of_the_level_s_groups_are_hidden_and_ids_outside_0_to_31_never_are(int groupMask, int[] expectedGroups)
    {
        // Six points for five items, so none is left out for lack of a place.
        for (var i = 0; i < 6; i++) Point("P" + i);
        // Group 32 would alias group 0 if the shift wrapped; -1 would alias group 31.
        int[] groups = [0, 5, 31, 32, -1];
        var items = groups.Select(g => Item("group " + g, g)).ToArray();

        // A goal of every item, so any wrongly allowed one would be placed too.
        var pool = Pool(Level(items.Length, groups: groupMask), items);

        Assert.Equal(expectedGroups, pool.levelItems.Values.Select(i => i.itemGroupID).Order());
    }

    /// <summary>
    /// The first row matches in all three properties: Long and Round against Round and Cube share
    /// Round. Each later row breaks exactly one property, so a check that was dropped would show up
    /// in its own row.
    /// </summary>
    [Theory]
    [InlineData(ItemForms.Long | ItemForms.Round, ItemSizes.M, ItemPlacements.Default, true)]
    [InlineData(ItemForms.Long, ItemSizes.M, ItemPlacements.Default, false)]
    [InlineData(ItemForms.Round, ItemSizes.S, ItemPlacements.Default, false)]
    [InlineData(ItemForms.Round, ItemSizes.M, ItemPlacements.Hanged, false)]
    public void An_item_fits_a_point_only_when_form_size_and_placement_each_share_a_bit(ItemForms form, ItemSizes size, ItemPlacements placement, bool fits)
    {
        var point = Point("Shelf", forms: (int)(ItemForms.Round | ItemForms.Cube), sizes: (int)(ItemSizes.M | ItemSizes.L), placements: (int)ItemPlacements.Default);

        Assert.Equal(fits, ItemPool.Fits(Item("thing", form: form, size: size, placement: placement), point));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_item_goes_to_a_point_it_fits_and_each_point_and_item_is_used_once(int seed)
    {
        // Each item fits exactly one point. The hook takes only hanging items, the big shelf only
        // size L, and the tube only long forms, so every seed must lead to the same pairing.
        var hook = Point("Hook", placements: (int)ItemPlacements.Hanged);
        var bigShelf = Point("Big shelf", sizes: (int)ItemSizes.L);
        var tube = Point("Tube", forms: (int)ItemForms.Long);
        var hanging = Item("hanging", placement: ItemPlacements.Hanged);
        var big = Item("big", size: ItemSizes.L);
        var rod = Item("rod", form: ItemForms.Long);

        var pool = Pool(Level(3), new Random(seed), rod, big, hanging);

        Assert.Same(hanging, pool.levelItems[hook]);
        Assert.Same(big, pool.levelItems[bigShelf]);
        Assert.Same(rod, pool.levelItems[tube]);
    }

    [Fact]
    public void With_the_xray_off_xray_points_are_never_used_whatever_the_xray_target()
    {
        var xRayPoints = Enumerable.Range(0, 3).Select(i => Point("X" + i, xRay: true)).ToArray();
        var plain = Point("Plain");

        // The X-ray target of 3 must count for nothing while X-ray is off. That leaves one plain
        // point for a goal of 2, hence the warning that the yard hides 1 of 2.
        var pool = Pool(Level(2, xRay: false, xRayTargets: 3), Item("a"), Item("b"), Item("c"));

        Assert.DoesNotContain(pool.levelSpawnPoints, p => p.XRayPoint);
        Assert.Equal([plain], pool.levelItems.Keys);
        Assert.Contains(world.Log, line => line.Contains("[warn]") && line.Contains("\"yard\"") && line.Contains("hides 1 of 2"));
        Assert.All(xRayPoints, p => Assert.False(pool.levelItems.ContainsKey(p)));
    }

    [Fact]
    public void Xray_points_are_filled_first_in_point_order_and_searched_last_with_each_group_in_placement_order()
    {
        // The points are created alternately so that creation order, fill order and search order
        // all differ. levelSpawnPoints must keep the first, while the keys of levelItems must give
        // the last.
        var n1 = Point("N1");
        var x1 = Point("X1", xRay: true);
        var n2 = Point("N2");
        var x2 = Point("X2", xRay: true);
        LevelItem[] items = [Item("a"), Item("b"), Item("c"), Item("d")];

        var pool = Pool(Level(4, xRay: true, xRayTargets: 2), new InOrderRandom(), items);

        // The X-ray pass gives a and b to the X-ray points, the main pass c and d to the others.
        Assert.Equal([n1, x1, n2, x2], pool.levelSpawnPoints);
        Assert.Equal([n1, n2, x1, x2], pool.levelItems.Keys);
        Assert.Equal(["c", "d", "a", "b"], pool.levelItems.Values.Select(i => i.itemName));
    }

    [Fact]
    public void Once_the_xray_target_is_met_the_main_pass_leaves_the_other_xray_points_empty()
    {
        Point("X1", xRay: true);
        Point("X2", xRay: true);
        Point("N1");
        Point("N2");

        // Four items and four points would meet the goal of 4, but the target allows one X-ray
        // item. With the two plain points that makes 3 of 4, and the warning blames the points
        // although one X-ray point is still empty.
        var pool = Pool(Level(4, xRay: true, xRayTargets: 1), Item("a"), Item("b"), Item("c"), Item("d"));

        Assert.Equal([false, false, true], pool.levelItems.Keys.Select(p => p.XRayPoint));
        Assert.Contains(world.Log, line => line.Contains("[warn]") && line.Contains("hides 3 of 4") && line.Contains("no free spawn point fits"));
    }

    [Fact]
    public void Fewer_fitting_xray_points_than_the_target_end_the_xray_pass_at_the_end_of_the_point_list()
    {
        var onlyRods = Point("X rods", xRay: true, forms: (int)ItemForms.Long);
        Point("X hooks", xRay: true, placements: (int)ItemPlacements.Hanged);
        var plain = Point("Plain", forms: (int)ItemForms.Round);
        var rod = Item("rod", form: ItemForms.Long);
        var ball = Item("ball");

        // The rod takes the rod point, and neither item can hang, so the X-ray pass reaches only 1
        // of its target of 2. It must then stop and leave the ball to the main pass.
        var pool = Pool(Level(2, xRay: true, xRayTargets: 2), rod, ball);

        Assert.Equal([plain, onlyRods], pool.levelItems.Keys);
        Assert.Equal([ball, rod], pool.levelItems.Values);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_goal_of_0_leaves_only_the_xray_placements(bool xRay, int expected)
    {
        Point("X", xRay: true);
        Point("Plain");

        // The goal does not limit the X-ray pass: a target of 1 still places one item when the
        // goal is 0. With X-ray off nothing is placed, as the main pass has nothing to do.
        var pool = Pool(Level(0, xRay: xRay, xRayTargets: 1), Item("a"), Item("b"));

        Assert.Equal(expected, pool.levelItems.Count);
        Assert.All(pool.levelItems.Keys, p => Assert.True(p.XRayPoint));
    }

    [Fact]
    public void Too_few_allowed_items_give_a_partial_pool_and_one_line_naming_the_level_and_the_groups()
    {
        for (var i = 0; i < 5; i++) Point("P" + i);

        // The mask admits only group 2, so two of the three items qualify. Five points are more
        // than enough, which makes the items the only possible cause of the shortfall.
        var pool = Pool(Level(4, groups: 1 << 2), Item("a", 2), Item("b", 2), Item("other group", 1));

        Assert.Equal(["a", "b"], pool.levelItems.Values.Select(i => i.itemName).Order());
        var warning = Assert.Single(world.Log, line => line.Contains("[warn]"));
        Assert.Contains("\"yard\"", warning);
        Assert.Contains("hides 2 of 4", warning);
        Assert.Contains("allow only 2 items", warning);
    }

    [Fact]
    public void Items_without_a_free_fitting_point_are_named_and_the_rest_are_kept()
    {
        Point("Shelf 1");
        Point("Shelf 2", forms: (int)ItemForms.Round);

        // The draw must be in order here. Two points can never hold three items, so one is always
        // left over, and a draw that began with the rod would give it Shelf 1 and leave a ball to
        // be named instead.
        var pool = Pool(Level(3), new InOrderRandom(), Item("ball"), Item("rod", form: ItemForms.Long), Item("ball 2"));

        // The ball takes the shelf the rod needed; the second ball gets the round-only one.
        Assert.Equal(["ball", "ball 2"], pool.levelItems.Values.Select(i => i.itemName));
        var warning = Assert.Single(world.Log, line => line.Contains("[warn]"));
        Assert.Contains("hides 2 of 3", warning);
        Assert.Contains("no free spawn point fits rod", warning);
    }
}
