using System.Numerics;
using Quibbo.Content.Prefabs;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.UI;

using Quibbo.Content.UI;

namespace Quibbo.Content.DevScenes;

/// <summary>Drives the portal console on its showcase stage as a level would: five items, the first one found, the console open.</summary>
public sealed class PortalShowcaseDriver : Behaviour
{
    private static readonly SearchItems[] Shown = [SearchItems.Teapot, SearchItems.Cone, SearchItems.Sphere, SearchItems.Torusknot, SearchItems.Capsule];

    protected override void Start()
    {
        var items = Shown.Select(shape => new LevelItem
        {
            itemName = shape.ToString(),
            itemID = shape,
            itemIcon = Resources.Load<Sprite>(SearchItemPrefabs.IconFolder + shape),
            itemObject = Resources.Load(SearchItemPrefabs.ItemFolder + shape),
        }).ToArray();
        // The stage is for looking at: the console stays open after the find instead of closing by itself.
        if (FindObjectOfType<UIFormPortal>(includeInactive: true) is { } console) console.autoOpenTime = 3600f;
        var bus = EventManager.Instance;
        bus.Raise(new SceneLoadedEvent(SceneTypes.Gameplay, true));
        bus.Raise(new SearchItemListReady(items));
        StateSwitchEvent.Raise(bus, LevelStates.ItemSearch, StateSteps.None);

        var head = GameObject.Find("CenterEyeAnchor")!.Transform;
        var found = items[0].itemObject!.Instantiate(head.Position + new Vector3(-0.6f, -0.5f, 1.4f), Quaternion.Identity);
        var item = found.GetComponent<LevelSearchItem>() ?? found.AddComponent<LevelSearchItem>();
        item.SearchItem = items[0];
        ItemFoundEvent.Raise(bus, item);
        bus.Raise(new PortalClickEvent(true));
    }
}
