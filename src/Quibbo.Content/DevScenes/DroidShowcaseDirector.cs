using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;

using Quibbo.Content.UI;
using Quibbo.Content.UI.Droid;

namespace Quibbo.Content.DevScenes;

/// <summary>
/// Plays the droid a level's opening on the bus: a gameplay scene, five hearts of which two are won,
/// the item search, and after a moment, once the droid has glided into view, the teapot to find; then time stands still.
/// </summary>
public sealed class DroidShowcaseDirector : Behaviour
{
    public const string ItemIcon = "Icons/Teapot";
    public const float ItemDelay = 1.5f;
    public const float HoldAfter = 1.3f;

    protected override void Start()
    {
        var bus = EventManager.Instance;
        bus.Raise(new SceneLoadedEvent(SceneTypes.Gameplay, true));
        var level = new LevelData();
        level.QuibboSearchingConditions.TotalDetectsToFinish = 5;
        bus.Raise(new LevelInitEvent(level));
        bus.Raise<QuibboFoundEvent>();
        bus.Raise<QuibboFoundEvent>();
        StateSwitchEvent.Raise(bus, LevelStates.ItemSearch, StateSteps.None);
        StartCoroutine(ShowItem());
    }

    private System.Collections.IEnumerator ShowItem()
    {
        yield return new WaitForSeconds(ItemDelay);
        var item = new LevelItem { itemName = "Teapot", itemID = SearchItems.Teapot, itemIcon = Resources.Load<Sprite>(ItemIcon) };
        var point = new GameObject("ShowcaseItemPoint").AddComponent<ItemSpawnPoint>();
        NextSearchItemEvent.Raise(EventManager.Instance, new ItemSpawnData(point, item));
        // Hold the moment the droid has dropped into view, so a picture taken at any later frame shows it.
        yield return new WaitForSeconds(HoldAfter);
        Time.timeScale = 0f;
    }
}
