/*
 * Turns the game's bus events into what the droid shows: the picture on its screen, the row of
 * hearts, the search count, the light cone and the short dips into view. A scene load resets the
 * droid, and the level's init event then supplies the data from which the hearts and count texts
 * are made. Sightings, candy throws and found items also move counters, timers and flags that
 * ProcessTutorial reads to decide when a reminder is due. Handlers that dip the droid first check
 * temporaryOffsetActive, so they do not start a dip over one already running.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.UI;

public sealed partial class UIFormDroid
{
    /// <summary>
    /// Scales of the item light cone: finding an item grows it to the open one over a second,
    /// acquiring the item shrinks it back. The closed scale stays just above zero on each axis.
    /// </summary>
    private static readonly Vector3 LightConeOpen = new(1.7f, 1f, 2f);
    private static readonly Vector3 LightConeClosed = new(0.01f, 0.01f, 0.01f);

    /// <summary>
    /// Must match UnsubscribeFromEvents line for line: a listener added only here would stay on the
    /// bus after the droid has unsubscribed.
    /// </summary>
    private void SubscribeToEvents()
    {
        var bus = EventManager.Instance;
        bus.AddListener<SceneLoadedEvent>(OnSceneLoadedEvent);
        bus.AddListener<LevelInitEvent>(OnLevelInitEvent);
        bus.AddListener<StateSwitchEvent>(OnStateSwitchEvent);
        bus.AddListener<TutorialPortalMenuClosedEvent>(OnTutorialPortalMenuClosedEvent);
        bus.AddListener<QuibboFoundEvent>(OnQuibboFoundEvent);
        bus.AddListener<QuibboSetWalkTimeEvent>(OnQuibboSetWalkTimeEvent);
        bus.AddListener<QuibboCandyHit>(OnQuibboCandyHit);
        bus.AddListener<CandyThrowEvent>(OnCandyThrowEvent);
        bus.AddListener<NextSearchItemEvent>(OnNextSearchItemEvent);
        bus.AddListener<ItemFoundEvent>(OnItemFoundEvent);
        bus.AddListener<ItemAcquiredEvent>(OnItemAcquiredEvent);
        bus.AddListener<LevelRestartEvent>(OnLevelRestartEvent);
    }

    private void UnsubscribeFromEvents()
    {
        var bus = EventManager.Instance;
        bus.RemoveListener<SceneLoadedEvent>(OnSceneLoadedEvent);
        bus.RemoveListener<LevelInitEvent>(OnLevelInitEvent);
        bus.RemoveListener<StateSwitchEvent>(OnStateSwitchEvent);
        bus.RemoveListener<TutorialPortalMenuClosedEvent>(OnTutorialPortalMenuClosedEvent);
        bus.RemoveListener<QuibboFoundEvent>(OnQuibboFoundEvent);
        bus.RemoveListener<QuibboSetWalkTimeEvent>(OnQuibboSetWalkTimeEvent);
        bus.RemoveListener<QuibboCandyHit>(OnQuibboCandyHit);
        bus.RemoveListener<CandyThrowEvent>(OnCandyThrowEvent);
        bus.RemoveListener<NextSearchItemEvent>(OnNextSearchItemEvent);
        bus.RemoveListener<ItemFoundEvent>(OnItemFoundEvent);
        bus.RemoveListener<ItemAcquiredEvent>(OnItemAcquiredEvent);
        bus.RemoveListener<LevelRestartEvent>(OnLevelRestartEvent);
    }

    private void OnSceneLoadedEvent(SceneLoadedEvent e)
    {
        // The reset comes before the gameplay check, so scenes without gameplay clear the droid
        // too; only the sound and the gameplay set-up are kept for gameplay scenes.
        ResetDroid();
        Log.Info("e.GamePlayScene:" + e.GamePlayScene);
        Log.Info("gameObject.activeSelf:" + GameObject.ActiveSelf);
        if (!e.GamePlayScene) return;
        if (audioController != null) audioController.Enabled = true;
        InitializeGameplay();
    }

    private void OnLevelRestartEvent(LevelRestartEvent e) => ResetDroid();

    private void OnLevelInitEvent(LevelInitEvent e)
    {
        mLevelData = e.CurrentLevel;
        // A negative total counts as zero here, which keeps the array size valid and makes no
        // hearts.
        var count = Math.Max(0, mLevelData.QuibboSearchingConditions.TotalDetectsToFinish);
        // Every count the search can show, written now rather than at each sighting.
        counterTexts = new string[count + 1];
        // A total of 3 gives four texts, "Find Quibbo:0/3" to "Find Quibbo:3/3", but three hearts,
        // since a count of zero needs a text and no heart.
        for (var i = 0; i <= count; i++) counterTexts[i] = CounterText(i, mLevelData.QuibboSearchingConditions.TotalDetectsToFinish);
        if (heartIconPrefab == null || heartIconsRoot == null)
        {
            Log.Warning($"The droid has no heart template or heart row; {count} hearts are not shown.");
            return;
        }
        // Hearts of an earlier level go with the next scene load, not here.
        var hearts = new List<RawImage>(heartIcons.Length + count);
        hearts.AddRange(heartIcons);
        for (var i = 0; i < count; i++)
        {
            var heart = heartIconPrefab.Instantiate(heartIconsRoot);
            heart.Transform.LocalPosition = Vector3.Zero;
            heart.Transform.LocalScale = Vector3.One;
            heart.Transform.LocalRotation = Quaternion.Identity;
            var image = heart.GetComponentInChildren<RawImage>(includeInactive: true);
            // A heart without an image gets no slot, so heartIcons can be shorter than the total;
            // OnQuibboFoundEvent therefore checks the array's length and not the level's number.
            if (image == null) continue;
            image.Material = heartIconStroke;
            hearts.Add(image);
        }
        heartIcons = [.. hearts];
        UpdateSearchCounterText();
    }

    private void OnTutorialPortalMenuClosedEvent(TutorialPortalMenuClosedEvent e)
    {
        // The flag has to be set before the call below: in tutorial level 1 OnStateSwitchEvent
        // returns at once while it is false, and the search hint would not start.
        tutorialPortalMenuClosed = true;
        OnStateSwitchEvent(new StateSwitchEvent(LevelStates.QuibboSearch, StateSteps.None));
    }

    private void OnQuibboFoundEvent(QuibboFoundEvent e)
    {
        // A sighting past the last heart still counts, but there is no heart left to fill or chime for.
        var index = quibboSearchCounter++;
        UpdateSearchCounterText();
        // The index is the count before this sighting, so the first one fills heart 0. With three
        // hearts a fourth sighting has index 3 and stops here, its text already updated.
        if (index >= heartIcons.Length) return;
        heartIcons[index].Material = heartIconFull;
        SoundEvent.Raise(EventManager.Instance, AudioIDs.DroidHeartFill, DroidPosition);
    }

    private void OnQuibboSetWalkTimeEvent(QuibboSetWalkTimeEvent e)
    {
        ShowMainPicture(quibboNormal);
        // The callback is made on the first walk and kept, so later walks allocate no new
        // delegate.
        CallAfter(e.WalkTime, showHungry ??= ShowHungry);
    }

    /// <summary>Once Quibbo has walked to the feeding point.</summary>
    private void ShowHungry()
    {
        if (droidScreenImage != null) droidScreenImage.Sprite = quibboHungry;
        // The hungry picture is set even when a dip is running; only the second drop is left out.
        if (!temporaryOffsetActive) StartDip(0f, -1.5f, 3f);
    }

    private void OnQuibboCandyHit(QuibboCandyHit e)
    {
        ShowMainPicture(quibboNormal);
        candyThrowCounter = 0f;
        candyThrowTimer = 0f;
        // Stops the feeding reminder's clock in ProcessTutorial; the throw count and the time
        // gathered so far have just been cleared.
        waitingFreezeResult = true;
    }

    private void OnCandyThrowEvent(CandyThrowEvent e)
    {
        // Throws made while a feeding hint is up are not counted, so they do not bring the next
        // reminder closer.
        if (!tutFeedHintActive) candyThrowCounter += 1f;
    }

    private void OnNextSearchItemEvent(NextSearchItemEvent e)
    {
        itemSearchPanel?.SetActive(true);
        if (droidScreenImage != null) droidScreenImage.Sprite = e.ItemSpawnData.Item.itemIcon;
        radius = radiusCloseToPlayer;
        // The dip's callback puts the radius back as the droid starts to rise, 3 seconds after it
        // began to drop, so it stays close while the item's picture is to be read.
        if (!temporaryOffsetActive) StartDip(0f, -1f, 3f, restoreRadius ??= () => radius = radiusBase);
    }

    private void OnItemFoundEvent(ItemFoundEvent e)
    {
        // Ends the item search reminders: ProcessTutorial runs their timer only while this is
        // false.
        if (tutorialActive) firstItemFound = true;
        if (lightConeItems != null) lightConeTween = Tweener.ScaleTo(lightConeItems, LightConeOpen, 1f, lightConeTween);
        itemSearchTimer = 0f;
    }

    private void OnItemAcquiredEvent(ItemAcquiredEvent e)
    {
        if (lightConeItems != null) lightConeTween = Tweener.ScaleTo(lightConeItems, LightConeClosed, 1f, lightConeTween);
    }

    /// <summary>The tutorial picture gives way to the main picture, which shows <paramref name="sprite"/>.</summary>
    private void ShowMainPicture(Sprite? sprite)
    {
        droidScreenImageTutorial?.GameObject.SetActive(false);
        if (droidScreenImage == null) return;
        droidScreenImage.GameObject.SetActive(true);
        droidScreenImage.Sprite = sprite;
    }

    private void UpdateSearchCounterText()
    {
        if (quibboSearchText == null || mLevelData == null) return;
        // Counts past the prepared texts are formatted on the spot: with a total of 3 the array
        // ends at index 3, and a fourth sighting reads "Find Quibbo:4/3".
        quibboSearchText.Value = quibboSearchCounter < counterTexts.Length
            ? counterTexts[quibboSearchCounter]
            : CounterText(quibboSearchCounter, mLevelData.QuibboSearchingConditions.TotalDetectsToFinish);
    }

    private static string CounterText(int found, int total) => string.Format("Find Quibbo:{0}/{1}", found, total);
}
