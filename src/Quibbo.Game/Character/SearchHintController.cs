using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Character;

/// <summary>
/// The hint marker: when the player takes too long to find the item searched for, it appears, spinning,
/// at that item, and goes away as soon as anything is found or the search moves on.
/// </summary>
public sealed class SearchHintController : Behaviour
{
    public const float SpinSpeed = 20f;

    private ItemSpawnData? currentSearchItem;
    private LevelSearchItem[]? levelSearchItems;

    /// <summary>The placement the search announced last.</summary>
    public ItemSpawnData? CurrentSearchItem => currentSearchItem;

    public bool IsShown => GameObject.ActiveSelf;

    protected override void Awake()
    {
        var bus = EventManager.Instance;
        bus.AddListener<ItemSearchHintEvent>(OnItemSearchHintEvent);
        bus.AddListener<NextSearchItemEvent>(OnNextSearchItemEvent);
        bus.AddListener<ItemFoundEvent>(OnItemFoundEvent);
        bus.AddListener<SearchItemListReady>(OnSearchItemListReady);
        Hide();
    }

    protected override void OnDestroy()
    {
        var bus = EventManager.Instance;
        bus.RemoveListener<ItemSearchHintEvent>(OnItemSearchHintEvent);
        bus.RemoveListener<NextSearchItemEvent>(OnNextSearchItemEvent);
        bus.RemoveListener<ItemFoundEvent>(OnItemFoundEvent);
        bus.RemoveListener<SearchItemListReady>(OnSearchItemListReady);
    }

    protected override void Update() => Transform.Rotate(0f, SpinSpeed * Time.deltaTime, 0f);

    private void OnSearchItemListReady(SearchItemListReady e) => GetLevelSearchItems();

    private void OnItemSearchHintEvent(ItemSearchHintEvent e)
    {
        if (!e.ShowHint)
        {
            Hide();
            return;
        }
        if (levelSearchItems == null || levelSearchItems.Length == 0) GetLevelSearchItems();
        // Items are placed one by one after the list is announced, so an early gathering can miss the one asked for.
        var item = FindPlaced(e.CurrentItem);
        if (item == null)
        {
            GetLevelSearchItems();
            item = FindPlaced(e.CurrentItem);
        }
        if (item == null || item.Found) return;

        var position = item.Transform.Position;
        var collider = item.GameObject.GetComponentInChildren<Collider>();
        if (collider != null) position.Y = collider.Bounds.Center.Y;
        Transform.Position = position;
        GameObject.SetActive(true);
        SoundEvent.Raise(EventManager.Instance, AudioIDs.HintShow, Transform.Position);
    }

    private void OnNextSearchItemEvent(NextSearchItemEvent e)
    {
        currentSearchItem = e.ItemSpawnData;
        Hide();
    }

    private void OnItemFoundEvent(ItemFoundEvent e) => Hide();

    private LevelSearchItem? FindPlaced(LevelItem wanted) =>
        levelSearchItems?.FirstOrDefault(i => !i.IsDestroyed && i.SearchItem == wanted);

    private void GetLevelSearchItems()
    {
        levelSearchItems = FindObjectsOfType<LevelSearchItem>();
        Log.Info("GetLevelSearchItems(): " + levelSearchItems.Length);
    }

    private void Hide() => GameObject.SetActive(false);
}
