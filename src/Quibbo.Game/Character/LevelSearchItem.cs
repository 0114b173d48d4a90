using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Character;

/// <summary>
/// Carried by every hidden object of a level: which catalogue item it is and whether the player has found
/// it. When the search moves on to this object it lights itself up through its materials' "_SearchTarget".
/// </summary>
public sealed class LevelSearchItem : Behaviour
{
    public const string SearchTargetProperty = "_SearchTarget";

    /// <summary>The catalogue entry this object represents, set when the object is placed.</summary>
    public LevelItem? SearchItem;

    /// <summary>Becomes true once, when the player finds the object; never goes back.</summary>
    public bool Found;

    private LevelItem? currentSearchItem;

    // Kept, so that the found object's removal at the end of its flight makes no delegate.
    private EventManager.EventDelegate<NextSearchItemEvent>? onNextSearchItem;

    // The object's own copies: item templates share one material, and only this object may light up.
    private Material[] itemMaterials = [];

    /// <summary>The item the search announced last, whichever object carries it.</summary>
    public LevelItem? CurrentSearchItem => currentSearchItem;

    public IReadOnlyList<Material> ItemMaterials => itemMaterials;

    public void SetFound()
    {
        if (Found) return;
        Found = true;
    }

    protected override void Awake()
    {
        // Only the item's own look takes the highlight, not the sparks and glows that dress it.
        itemMaterials = GameObject.GetComponentsInChildren<MeshRenderer>(true)
            .Where(r => r.SharedMaterial?.HasProperty(SearchTargetProperty) ?? false).Select(r => r.Material).ToArray();
        EventManager.Instance.AddListener(onNextSearchItem ??= OnNextSearchItemEvent);
    }

    protected override void OnDestroy() => EventManager.Instance.RemoveListener(onNextSearchItem ??= OnNextSearchItemEvent);

    private void OnNextSearchItemEvent(NextSearchItemEvent e)
    {
        currentSearchItem = e.ItemSpawnData.Item;
        // Left on once set: the object leaves for the portal menu soon after it is found.
        if (SearchItem == null || currentSearchItem != SearchItem || Found) return;
        foreach (var material in itemMaterials) material.SetFloat(SearchTargetProperty, 1f);
    }
}
