using System.Numerics;
using Quibbo.Content.Prefabs;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;

namespace Quibbo.Content.DevScenes;

/// <summary>
/// Plays the moments of the item search the showcase is for, on its first frame: fills the pedestals from
/// an item pool, announces the first item and asks for its hint, starts a found item's flight, and
/// reports a sighting of Quibbo so the heart pops up.
/// </summary>
public sealed class ItemsShowcaseDirector : Behaviour
{
    protected override void Start()
    {
        var catalogue = new LevelItemList();
        foreach (var look in SearchItemPrefabs.Looks)
        {
            var name = look.Shape.ToString();
            catalogue.itemList.Add(new LevelItem
            {
                itemName = name,
                itemID = look.Shape,
                itemObject = Runtime.Current.Resources.Load<Prefab>(SearchItemPrefabs.ItemFolder + name),
                itemForm = ItemForms.Round,
                itemSize = ItemSizes.M,
                itemPlacement = ItemPlacements.Default,
            });
        }
        var level = new LevelData { levelItemGroupsMask = 1 };
        level.ItemSearchingConditions.TotalDetectsToFinish = catalogue.itemList.Count;
        var pool = new ItemPool(catalogue, level, new Random(7));
        foreach (var (point, item) in pool.levelItems)
        {
            var placed = item.itemObject!.Instantiate(point.Transform.Position, point.Transform.Rotation);
            placed.AddComponent<LevelSearchItem>().SearchItem = item;
        }

        var bus = EventManager.Instance;
        var (firstPoint, firstItem) = pool.levelItems.First();
        Instantiate(Runtime.Current.Resources.Load<Prefab>(HintPrefab.Name)!);
        NextSearchItemEvent.Raise(bus, new ItemSpawnData(firstPoint, firstItem));
        bus.Raise(new ItemSearchHintEvent(true, firstItem));

        var head = GameObject.Find("CenterEyeAnchor")!.Transform;
        var cell = new GameObject("Portal cell", new Vector3(1.6f, 1.8f, 0.5f));
        var flying = Runtime.Current.Resources.Load<Prefab>(SearchItemPrefabs.ItemFolder + nameof(SearchItems.Torusknot))!
            .Instantiate(new Vector3(0.6f, 0.5f, 1.2f), Quaternion.Identity);
        flying.AddComponent<SearchItemController>().Init(cell.Transform, head, 2f, 1.5f, 60f);

        Instantiate(Runtime.Current.Resources.Load<Prefab>(FoundIconPrefab.Name)!);
        StateSwitchEvent.Raise(bus, LevelStates.QuibboSearch, StateSteps.None);
        bus.Raise<QuibboFoundEvent>();
    }
}
