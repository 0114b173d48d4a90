/*
 * Supplies the item tests with a small scene, recorded events and log lines, and builders for
 * points, items and levels. The constructor attaches the recorders before it registers prefabs and
 * loads the scene, so Log and Events also hold whatever that set-up produces. The static builders
 * work on the engine's current state and take no world, so an ItemWorld must have been constructed
 * before they are called.
 */
using System.Numerics;
using Quibbo.Content.Prefabs;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Character;

/// <summary>
/// A bare headless runtime in a scene named "yard" with the search items' prefabs registered, a head camera,
/// and the bus and the log recorded: enough to place spawn points and items by hand.
/// </summary>
public sealed class ItemWorld : HeadlessWorld
{
    public const int AllBits = ~0;

    public ItemWorld()
    {
        Runtime.Logger.Captured = Log;
        EventManager.Instance.Observer = Events.Add;
        SearchItemPrefabs.Register(Runtime);
        Runtime.Scenes.Register(3, "yard", _ => { });
        SceneManager.LoadScene(3);
        // Runs a frame after the load and before Head is created, so the camera object is made
        // after the scene switch.
        Runtime.Frame(FrameTime);
        Head = new GameObject("CenterEyeAnchor", new Vector3(0f, 1.6f, 0f)).Transform;
    }

    public List<GameEvent> Events { get; } = [];

    public List<string> Log { get; } = [];

    public Transform Head { get; }

    public IEnumerable<T> Raised<T>() where T : GameEvent => Events.OfType<T>();

    public void Raise<T>(T e) where T : GameEvent => EventManager.Instance.Raise(e);

    /// <summary>
    /// A mask with all bits set shares a bit with any non-zero value, so a point takes every item
    /// except where a test narrows a mask.
    /// </summary>
    public static ItemSpawnPoint Point(string name, bool xRay = false, int forms = AllBits, int sizes = AllBits, int placements = AllBits, Vector3 position = default)
    {
        var point = new GameObject(name, position).AddComponent<ItemSpawnPoint>();
        point.XRayPoint = xRay;
        point.itemFormsMask = forms;
        point.itemSizesMask = sizes;
        point.itemPlacementsMask = placements;
        return point;
    }

    /// <summary>
    /// The template is looked up by shape alone, so the lookup needs the prefabs registered by the
    /// constructor. The name, group, form, size and placement do not affect which template is
    /// loaded.
    /// </summary>
    public static LevelItem Item(string name, int group = 0, ItemForms form = ItemForms.Round, ItemSizes size = ItemSizes.M, ItemPlacements placement = ItemPlacements.Default, SearchItems shape = SearchItems.Sphere) => new()
    {
        itemName = name,
        itemID = shape,
        itemGroupID = group,
        itemForm = form,
        itemSize = size,
        itemPlacement = placement,
        itemObject = Engine.Resources.Load(SearchItemPrefabs.ItemFolder + shape),
    };

    public static LevelData Level(int goal, bool xRay = false, int xRayTargets = 0, int groups = AllBits)
    {
        var level = new LevelData { levelItemGroupsMask = groups, EnableXRay = xRay, XRayTargets = xRayTargets };
        level.ItemSearchingConditions.TotalDetectsToFinish = goal;
        return level;
    }

    /// <summary>Places an item's template as the level does, with its search-item component.</summary>
    public static LevelSearchItem Place(LevelItem item, Vector3 position)
    {
        var copy = item.itemObject!.Instantiate(position, Quaternion.Identity);
        var searchItem = copy.AddComponent<LevelSearchItem>();
        // Assigned after AddComponent, so the component has no item yet at the moment it is added.
        searchItem.SearchItem = item;
        return searchItem;
    }

}
