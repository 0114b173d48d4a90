using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.States;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.States;

/// <summary>
/// A bare runtime with one level scene built from code: the head at eye height looking north (+Z), a
/// level record, and whatever spawn, feeding and item points a test adds. The bus is recorded.
/// </summary>
public sealed class LevelWorld : HeadlessWorld
{
    public const int LevelBuildIndex = 5;

    public LevelWorld(Action<LevelData>? configure = null, Action<LevelWorld>? buildScene = null)
    {
        EventManager.Instance.Observer = e =>
        {
            Events.Add(e);
            Times.Add(Runtime!.Clock.Time);
        };
        NodeController.AppSettings = Settings;
        configure?.Invoke(Level);
        var levels = new LevelDataList { AppLevelData = [Level] };
        Runtime.Scenes.Register(LevelBuildIndex, "level_03", _ =>
        {
            Head = new GameObject(LevelStateController.CenterEyeAnchorName, new Vector3(0f, 1.6f, 0f)).Transform;
            var scene = new GameObject(nameof(SceneController)).AddComponent<SceneController>();
            scene.LevelDataList = levels;
            scene.LevelDataID = 0;
            buildScene?.Invoke(this);
        });
        SceneManager.LoadScene(LevelBuildIndex);
        Runtime.Frame(FrameTime);
    }

    public GameSettings Settings { get; } = new();

    public LevelData Level { get; } = new() { LevelID = "Test level", LevelMod = LevelMods.Default };

    public Transform Head { get; private set; } = null!;

    public List<GameEvent> Events { get; } = [];

    /// <summary>The scene time at which each recorded event was raised.</summary>
    public List<float> Times { get; } = [];

    public List<string> Log => Runtime.Logger.Captured!;

    public LevelStateController? Controller { get; private set; }

    public IEnumerable<T> Raised<T>() where T : GameEvent => Events.OfType<T>();

    /// <summary>Makes the level's controller and tells it Quibbo stands in the level, as the flow does.</summary>
    public LevelStateController StartLevel(LevelItemList? items = null)
    {
        Controller = new LevelStateController(items ?? new LevelItemList(), Settings, false);
        EventManager.Instance.Raise(new CharacterInitialized());
        return Controller;
    }

    /// <summary>A spawn point on the ground at a compass bearing (0 north, 90 east) and distance from the player.</summary>
    public QuibboSpawnPoint SpawnPoint(int id, float bearing, float distance = 5f, bool end = false)
    {
        var rad = bearing * MathF.PI / 180f;
        var go = new GameObject($"Spawn {id}", new Vector3(MathF.Sin(rad) * distance, 0f, MathF.Cos(rad) * distance));
        var point = go.AddComponent<QuibboSpawnPoint>();
        point.SpawnPointID = id;
        point.SpawnEnd = end;
        return point;
    }

    public FeedingPoint FeedingPoint(int id, Vector3 position, bool final = false)
    {
        var point = new GameObject($"Feed {id}", position).AddComponent<FeedingPoint>();
        point.FeedingPointID = id;
        point.FinalPoint = final;
        return point;
    }

    /// <summary>A hiding place for items that takes any item.</summary>
    public ItemSpawnPoint ItemPoint(Vector3 position)
    {
        var point = new GameObject("Item point", position).AddComponent<ItemSpawnPoint>();
        point.itemFormsMask = 255;
        point.itemSizesMask = 7;
        point.itemPlacementsMask = 3;
        return point;
    }

    /// <summary>A catalogue of plain boxes in group 0, each its own template.</summary>
    public LevelItemList Catalogue(int count)
    {
        var list = new LevelItemList();
        for (var i = 0; i < count; i++)
        {
            var name = $"Test item {i + 1}";
            Runtime.Resources.RegisterPrefab(name, root => root.AddComponent<BoxCollider>());
            list.itemList.Add(new LevelItem
            {
                itemName = name,
                itemObject = Resources.Load(name),
                itemSize = ItemSizes.M,
                itemForm = ItemForms.Cube,
                itemPlacement = ItemPlacements.Default,
            });
        }
        return list;
    }

    /// <summary>Bearing of a point from the player, in degrees from north, 0 to 360.</summary>
    public static float BearingOf(QuibboSpawnPoint point)
    {
        var p = point.Transform.Position;
        var bearing = MathF.Atan2(p.X, p.Z) * 180f / MathF.PI;
        return bearing < 0f ? bearing + 360f : bearing;
    }

    public void Raise<T>(T e) where T : GameEvent => EventManager.Instance.Raise(e);

}
