/*
 * Builds the garden scene from code: lighting and controller first, then sky, ground, boundary and
 * props, and last the points where Quibbo hides, feeds and items are placed. Order matters,
 * because the sky reads the sun object that the lighting sets, and the points are worked out from
 * props already standing. BuildProps hands the props that carry points to PlacePoints in a
 * GardenProps record, and the rest of the scenery is built and not passed on. Positions are in
 * metres around the player at the origin, with +Z toward the portal. Seeds are fixed numbers, and
 * several offsets are repeated between a prop and its points, so they must be changed together.
 */
using System.Numerics;
using Quibbo.Content.Levels.Garden;
using Quibbo.Content.Scenes;
using Quibbo.Content.Prefabs;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Content.Levels;

/// <summary>
/// The garden: a fenced lawn about 20 m across in warm daylight, with trees, a shed, benches, rocks, a
/// stump, a birdbath, flower beds and a lily pond around the player, and the portal straight ahead.
/// The lawn between the player and the portal is kept open for feeding; the hiding places ring the
/// player at 3 to 8 m, most of them behind, where the search starts.
/// </summary>
public static class GardenLevel
{
    public const int BuildIndex = 5;

    /// <summary>The player stands here facing +Z, toward the portal.</summary>
    private static readonly Vector3 Player = Vector3.Zero;
    /// <summary>
    /// Six metres straight ahead of the player; PortalCentre is derived from it, so the final jump
    /// point moves along when this changes. The path stones and feeding stops have their own
    /// numbers and do not.
    /// </summary>
    private static readonly Vector3 PortalPosition = new(0f, 0f, 6f);

    /// <summary>The middle of the portal's ring, where Quibbo jumps through at the end.</summary>
    private static readonly Vector3 PortalCentre = PortalPosition + new Vector3(0f, 1.4f, 0f);

    public const string FinalJumpPointName = "QuibboFinalJumpPoint";

    /// <summary>
    /// Fills the scene in one pass. The levelDataID picks the record whose LevelMod sets the
    /// lighting, and it is passed on to the SceneController with the same list, so both work from
    /// one record.
    /// </summary>
    public static void Build(Scene scene, LevelDataList levels, int levelDataID)
    {
        var record = levels.AppLevelData[levelDataID];
        PreviewEye.EnsureView(Player, Quaternion.Identity);
        LevelLighting.Apply(record.LevelMod);

        var controller = new GameObject(nameof(SceneController)).AddComponent<SceneController>();
        controller.LevelDataList = levels;
        controller.LevelDataID = levelDataID;

        var kit = new GardenKit();
        // Must follow LevelLighting.Apply: before that there may be no "Sun" object to read, and
        // the fallback direction would be drawn instead.
        var sun = TowardSun();
        GardenSky.Build(sun);
        // PathStones is an iterator, so its stones are worked out only as the ground builder walks
        // through them.
        GardenGround.Build(kit, PathStones(), seed: 3);
        GardenBackdrop.Build(kit, seed: 11);
        BuildBoundary(kit);
        var props = BuildProps(kit);

        new GameObject(LevelScene.PlayerSpawnPointName, Player);
        // Half a turn about the vertical points the portal's forward at -Z, back toward the
        // player.
        PortalModel.Build(PortalPosition, Quaternion.Euler(0f, 180f, 0f));
        new GameObject(FinalJumpPointName, PortalCentre);
        // When the prefab can't be loaded, the null check skips it and the rest of the level is
        // still built.
        Resources.Load(FoundIconPrefab.Name)?.Instantiate();
        SoftProp.Puffball("Puffball East", new Vector3(6.6f, 0f, 4.6f), 0.45f, new Color(0.95f, 0.88f, 0.74f));
        SoftProp.Puffball("Puffball Back", new Vector3(-6.2f, 0f, -5.2f), 0.35f, new Color(0.9f, 0.8f, 0.66f));
        // Comes after BuildProps because it turns offsets on the props into world positions.
        PlacePoints(props);
    }

    /// <summary>Toward the sun that <see cref="LevelLighting"/> sets for daylight, so the drawn sun agrees with the shading.</summary>
    private static Vector3 TowardSun()
    {
        // A light shines along its forward, so the way toward it is the opposite. Without a "Sun"
        // object the fallback is high, slightly right and behind the player; its length is about
        // 0.99, and GardenSky normalizes it anyway.
        var sunObject = GameObject.Find("Sun");
        return sunObject != null ? -sunObject.Transform.Forward : new Vector3(0.3f, 0.8f, -0.5f);
    }

    /// <summary>
    /// The props that PlacePoints needs. LimbTree is the west tree, and LimbHook and LilyPad are
    /// world positions, not offsets on a prop.
    /// </summary>
    private sealed record GardenProps(GameObject BenchWest, GameObject BenchEast, GameObject Shed, GameObject BigRock, GameObject Stump,
        GameObject Birdbath, GameObject BedBehind, GameObject BedEast, GameObject LimbTree, Vector3 LimbHook, Vector3 LilyPad);

    private static GardenProps BuildProps(GardenKit kit)
    {
        // Each of these positions is held in a variable because it is used twice: to place the
        // prop and to work out the yaw that turns it to the player.
        var shedAt = new Vector3(5.2f, 0f, -5.2f);
        var shed = GardenShed.Build(kit, "Shed", shedAt, GardenKit.YawToward(shedAt, Player));
        var benchWestAt = new Vector3(-4.2f, 0f, -3.2f);
        var benchWest = GardenBench.Build(kit, "Bench West", benchWestAt, GardenKit.YawToward(benchWestAt, Player));
        var benchEastAt = new Vector3(5.4f, 0f, 1.2f);
        var benchEast = GardenBench.Build(kit, "Bench East", benchEastAt, GardenKit.YawToward(benchEastAt, Player));

        // Kept in a variable, unlike the other trees, because it carries the hanging limb and
        // lends its rotation to the item hung there.
        var treeWest = GardenTree.Build(kit, "Tree West", new Vector3(-6.6f, 0f, 1.8f), 4.4f, 1.45f, seed: 1);
        GardenTree.Build(kit, "Tree East", new Vector3(7.6f, 0f, -1.6f), 4.8f, 1.55f, seed: 2);
        GardenTree.Build(kit, "Tree Back", new Vector3(-2.8f, 0f, -7.6f), 4.1f, 1.35f, seed: 3);
        GardenTree.Build(kit, "Tree Portal", new Vector3(3.6f, 0f, 8.3f), 4.5f, 1.5f, seed: 4);
        GardenTree.Build(kit, "Tree Corner", new Vector3(-7.9f, 0f, -7.4f), 3.7f, 1.25f, seed: 5);
        GardenTree.Build(kit, "Tree Far Corner", new Vector3(8.1f, 0f, 7.7f), 3.9f, 1.3f, seed: 6);
        GardenTree.Build(kit, "Tree Pond", new Vector3(-4.9f, 0f, 8.5f), 4.2f, 1.4f, seed: 7);
        // The limb leaves the trunk at 1.9 m and its tip is 2.05 m up, 1.25 m toward the player.
        // The 0.35 m cord brings the returned hook to about (-5.39, 1.7, 1.47).
        var limbHook = GardenTree.HangingLimb(kit, treeWest, Player, 2.05f, 1.25f);

        // The height 0.65 is repeated in PlacePoints for the item on top of this rock; change both
        // together.
        var bigRock = GardenRock.Build(kit, "Big Rock", new Vector3(2.4f, 0f, -4f), new Vector3(1.1f, 0.65f, 0.9f), 20f, seed: 1);
        GardenRock.Build(kit, "Mossy Rock", new Vector3(-5.8f, 0f, 5.9f), new Vector3(1.3f, 0.9f, 1f), -15f, seed: 2, mossy: true);
        GardenRock.Build(kit, "Rock Pair Big", new Vector3(6.6f, 0f, 5.4f), new Vector3(0.75f, 0.45f, 0.6f), 40f, seed: 3);
        GardenRock.Build(kit, "Rock Pair Small", new Vector3(7.2f, 0f, 4.7f), new Vector3(0.5f, 0.35f, 0.5f), 0f, seed: 4);
        GardenRock.Build(kit, "Back Rock", new Vector3(1.6f, 0f, -7.6f), new Vector3(0.9f, 0.55f, 0.8f), 70f, seed: 5, mossy: true);

        var stump = GardenStump.Build(kit, "Stump", new Vector3(-3f, 0f, -1.4f), 30f);
        var birdbath = Garden.Birdbath.Build(kit, "Birdbath", new Vector3(-4.6f, 0f, -0.4f));

        // The two trailing offsets match the places PlacePoints uses on this bed: Quibbo at x -0.7
        // and an item at x 0.7.
        var bedBehind = FlowerBed.Build(kit, "Flower Bed Back", new Vector3(-0.6f, 0f, -4.6f), 0f, new Vector2(2.4f, 0.9f), seed: 1,
            new Vector3(-0.7f, 0f, 0f), new Vector3(0.7f, 0f, 0f));
        FlowerBed.Build(kit, "Flower Bed West", new Vector3(-8.4f, 0f, -2.4f), 90f, new Vector2(3f, 0.9f), seed: 2);
        // Its trailing offset, x 0.3, is again where PlacePoints puts the item. The west bed has
        // no points and passes no offsets.
        var bedEast = FlowerBed.Build(kit, "Flower Bed East", new Vector3(4.8f, 0f, 4.6f), -30f, new Vector2(2f, 0.8f), seed: 3,
            new Vector3(0.3f, 0f, 0f));

        var pondAt = new Vector3(-3.3f, 0f, 4.4f);
        // Used for building the pond and again for the LilyPad point, so the last feeding stop
        // stays on the pad.
        var padOffset = new Vector3(0.4f, 0f, 0.2f);
        GardenPond.Build(kit, "Pond", pondAt, 1.3f, padOffset, seed: 1);

        // The offset is added without any turn, giving a pad at x -2.9, z 4.6, raised to the pad's
        // top.
        return new GardenProps(benchWest, benchEast, shed, bigRock, stump, birdbath, bedBehind, bedEast, treeWest, limbHook,
            pondAt + padOffset + new Vector3(0f, GardenPond.BigPadTop, 0f));
    }

    private static void BuildBoundary(GardenKit kit)
    {
        // Half the lawn's width. The side fences stop 0.5 m short of the back line, where the
        // hedge runs. West, front and east join end to end, in one direction round the lawn.
        const float edge = 10f;
        GardenHedge.Build(kit, "Hedge Back", new Vector3(-edge, 0f, -edge), new Vector3(edge, 0f, -edge), seed: 1);
        PicketFence.Build(kit, "Fence West", new Vector3(-edge, 0f, -edge + 0.5f), new Vector3(-edge, 0f, edge));
        PicketFence.Build(kit, "Fence East", new Vector3(edge, 0f, edge), new Vector3(edge, 0f, -edge + 0.5f));
        PicketFence.Build(kit, "Fence Front", new Vector3(-edge, 0f, edge), new Vector3(edge, 0f, edge));
    }

    /// <summary>Stepping stones from the shed's door to the player, and on across the lawn to the portal.</summary>
    private static IEnumerable<Vector3> PathStones()
    {
        var door = new Vector3(4.2f, 0f, -4.1f);
        for (var i = 0; i < 7; i++)
        {
            // Dividing by 7 keeps t below 1, so the first stone is at the door and the last, at t
            // 0.86, lands near (0.7, -1.51), short of the player. The sine is zero at the door and
            // pushes the middle stones sideways, which gives the path its curve.
            var t = i / 7f;
            var bend = MathF.Sin(t * MathF.PI) * 0.8f;
            yield return Vector3.Lerp(door, new Vector3(0.4f, 0f, -0.8f), t) + new Vector3(-bend * 0.7f, 0f, -bend * 0.7f);
        }
        // Gives six stones, z 0.9 to 4.65; the next would be 5.4, past the limit. The sideways
        // sway stays within 0.25 m.
        for (var z = 0.9f; z < 5.2f; z += 0.75f)
            yield return new Vector3(MathF.Sin(z * 0.9f) * 0.25f, 0f, z);
    }

    private static void PlacePoints(GardenProps props)
    {
        // Applies the prop's own position and turn, so a local offset stays on its seat, shelf or
        // step if the prop is moved.
        Vector3 On(GameObject prop, Vector3 local) => prop.Transform.TransformPoint(local);
        var seat = GardenBench.SeatHeight;

        // Hiding places, all round the player at 3 to 8 m; the ones behind the start are ready for the first search.
        GardenPoints.Hiding(1, On(props.BenchWest, new Vector3(0.45f, seat, 0.05f)), On(props.BenchWest, new Vector3(0.45f, seat, 1f)));
        // Stands 3.7 m out while Big Rock's centre is 4.7 m out, so it is on the player's side and
        // the jump from there stays open. The places beside the trees, stump and birdbath follow
        // the same pattern.
        GardenPoints.Hiding(2, new Vector3(1.6f, 0f, -3.3f), Player);
        GardenPoints.Hiding(3, On(props.Shed, GardenShed.DoorStep), Player);
        GardenPoints.Hiding(4, new Vector3(-4f, 0f, -0.1f), Player);
        GardenPoints.Hiding(5, new Vector3(-3f, 0f, -0.7f), Player);
        GardenPoints.Hiding(6, new Vector3(-5.9f, 0f, 1.4f), Player);
        GardenPoints.Hiding(7, new Vector3(6.9f, 0f, -1.3f), Player);
        GardenPoints.Hiding(8, new Vector3(-2.5f, 0f, -6.8f), Player);
        // As on the west bench, the second point shares the first one's x and height, so Quibbo
        // jumps in straight from the bench's front rather than from the player's direction.
        GardenPoints.Hiding(9, On(props.BenchEast, new Vector3(-0.4f, seat, 0.05f)), On(props.BenchEast, new Vector3(-0.4f, seat, 1f)));
        GardenPoints.Hiding(10, new Vector3(3.4f, 0f, 6.2f), Player);
        GardenPoints.Hiding(11, new Vector3(1.4f, 0f, -6.7f), Player);
        GardenPoints.Hiding(12, new Vector3(-4.7f, 0f, 5.9f), Player);
        GardenPoints.Hiding(13, On(props.BedBehind, new Vector3(-0.7f, FlowerBed.SoilHeight, 0f)), Player);
        // Marked as the end place, about 2.4 m from the portal's base.
        GardenPoints.Hiding(20, new Vector3(2.3f, 0f, 5.3f), Player, end: true);

        // Feeding stops on the open lawn before the portal, then the big lily pad where Quibbo waits.
        GardenPoints.Feeding(1, new Vector3(1f, 0f, 2.2f), Player);
        // The stops alternate right and left and move steadily outward: about 2.4, 3.0, 3.8, 4.0,
        // 4.7 and finally 5.4 m from the player.
        GardenPoints.Feeding(2, new Vector3(-1.2f, 0f, 2.8f), Player);
        GardenPoints.Feeding(3, new Vector3(1.6f, 0f, 3.5f), Player);
        GardenPoints.Feeding(4, new Vector3(-0.6f, 0f, 4f), Player);
        GardenPoints.Feeding(5, new Vector3(0.9f, 0f, 4.6f), Player);
        GardenPoints.Feeding(6, props.LilyPad, Player, final: true);

        // Sets the low eight bits at once, so a form whose flag lies above them would not be
        // included.
        const ItemForms anyForm = (ItemForms)255;
        const ItemSizes anySize = ItemSizes.S | ItemSizes.M | ItemSizes.L;
        // Named mixes of forms that the spots below widen with | or narrow with & ~.
        var upright = ItemForms.Cylinder | ItemForms.Long | ItemForms.Cone | ItemForms.Square | ItemForms.Cube;
        var rounded = ItemForms.Round | ItemForms.Sphere | ItemForms.Flat;
        Quaternion Turn(GameObject prop) => prop.Transform.Rotation;

        // Quibbo's place on this bench is at x 0.45, so the item at -0.5 leaves them 0.95 m apart.
        // The east bench mirrors this.
        GardenPoints.Item("Bench West", On(props.BenchWest, new Vector3(-0.5f, seat, 0f)), Turn(props.BenchWest), anyForm & ~ItemForms.Flat, anySize, ItemPlacements.Default);
        GardenPoints.Item("Bench East", On(props.BenchEast, new Vector3(0.45f, seat, 0f)), Turn(props.BenchEast), anyForm, ItemSizes.S | ItemSizes.M, ItemPlacements.Default);
        GardenPoints.Item("Big Rock", props.BigRock.Transform.Position + new Vector3(0f, 0.65f, 0f), Turn(props.BigRock), rounded | ItemForms.Cone | ItemForms.Cylinder, ItemSizes.S | ItemSizes.M, ItemPlacements.Default);
        GardenPoints.Item("Shed Shelf Left", On(props.Shed, GardenShed.ShelfLeft), Turn(props.Shed), anyForm, anySize, ItemPlacements.Default);
        GardenPoints.Item("Shed Shelf Right", On(props.Shed, GardenShed.ShelfRight), Turn(props.Shed), upright, ItemSizes.S | ItemSizes.M, ItemPlacements.Default);
        // The 0.2 m is taken off after the hook is in world space, so it is straight down whatever
        // the shed's turn. Small items only, which gives the spot a radius of 0.15.
        GardenPoints.Item("Shed Eave", On(props.Shed, GardenShed.EaveHook) - new Vector3(0f, 0.2f, 0f), Turn(props.Shed), rounded | ItemForms.Long | ItemForms.Cone, ItemSizes.S, ItemPlacements.Hanged);
        GardenPoints.Item("Flower Bed Back", On(props.BedBehind, new Vector3(0.7f, FlowerBed.SoilHeight, 0f)), Turn(props.BedBehind), ItemForms.Round | ItemForms.Sphere | ItemForms.Cone | ItemForms.Long, ItemSizes.S | ItemSizes.M, ItemPlacements.Default);
        GardenPoints.Item("Flower Bed East", On(props.BedEast, new Vector3(0.3f, FlowerBed.SoilHeight, 0f)), Turn(props.BedEast), ItemForms.Cylinder | ItemForms.Square | ItemForms.Cone | ItemForms.Round, ItemSizes.M | ItemSizes.L, ItemPlacements.Default);
        // The height is added in world space to the prop's own position, so the spot stays over
        // its middle however it is turned.
        GardenPoints.Item("Stump", props.Stump.Transform.Position + new Vector3(0f, GardenStump.Height, 0f), Turn(props.Stump), ItemForms.Round | ItemForms.Cylinder | ItemForms.Flat | ItemForms.Square | ItemForms.Cube, ItemSizes.M | ItemSizes.L, ItemPlacements.Default);
        // The hook marks where the item's top belongs, so the spot is 0.22 m lower, at about 1.48
        // m.
        GardenPoints.Item("Tree Limb", props.LimbHook - new Vector3(0f, 0.22f, 0f), Turn(props.LimbTree), rounded | ItemForms.Long | ItemForms.Cone, ItemSizes.S | ItemSizes.M, ItemPlacements.Hanged);
        GardenPoints.Item("Birdbath", props.Birdbath.Transform.Position + new Vector3(0f, Garden.Birdbath.RimHeight, 0f), Turn(props.Birdbath), rounded, ItemSizes.S | ItemSizes.M, ItemPlacements.Default);
    }
}
