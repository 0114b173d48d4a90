using System.Numerics;
using Quibbo.Content.Prefabs;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;

namespace Quibbo.Game.Tests.Character;

/// <summary>
/// A bare headless runtime in a scene named "yard" with the search items' prefabs registered, a head camera,
/// and the bus and the log recorded: enough to place spawn points and items by hand.
/// </summary>
public sealed class ItemWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;
    public const int AllBits = ~0;

    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "quibbo-tests", Guid.NewGuid().ToString("N"));

    public ItemWorld()
    {
        Runtime = new Runtime(new RuntimeOptions { DataPath = dataPath, LogToConsole = false, Headless = true });
        Runtime.Logger.Captured = Log;
        EventManager.Instance.Observer = Events.Add;
        SearchItemPrefabs.Register(Runtime);
        Runtime.Scenes.Register(3, "yard", _ => { });
        SceneManager.LoadScene(3);
        Runtime.Frame(FrameTime);
        Head = new GameObject("CenterEyeAnchor", new Vector3(0f, 1.6f, 0f)).Transform;
    }

    public Runtime Runtime { get; }

    public List<GameEvent> Events { get; } = [];

    public List<string> Log { get; } = [];

    public Transform Head { get; }

    public IEnumerable<T> Raised<T>() where T : GameEvent => Events.OfType<T>();

    public void Raise<T>(T e) where T : GameEvent => EventManager.Instance.Raise(e);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Frame(FrameTime);
    }

    public void Advance(float seconds)
    {
        var until = Runtime.Clock.Time + seconds - 1e-4f;
        while (Runtime.Clock.Time < until) Step();
    }

    public static ItemSpawnPoint Point(string name, bool xRay = false, int forms = AllBits, int sizes = AllBits, int placements = AllBits, Vector3 position = default)
    {
        var point = new GameObject(name, position).AddComponent<ItemSpawnPoint>();
        point.XRayPoint = xRay;
        point.itemFormsMask = forms;
        point.itemSizesMask = sizes;
        point.itemPlacementsMask = placements;
        return point;
    }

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
        searchItem.SearchItem = item;
        return searchItem;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
