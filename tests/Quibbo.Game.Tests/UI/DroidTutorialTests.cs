/*
 * Checks the hints the droid gives in the two tutorial levels and that other levels get none. A
 * hint locks gameplay input, shows the OK button and drops the droid into view; the OK click
 * unlocks input and sends the droid back up. Later reminders come by themselves, after a delay or
 * enough missed throws, and need no click. Tests shorten the tutorial times through DroidWorld's
 * callback, and those about later hints first call PassSearchHint, so the events they read include
 * those of the search hint.
 */
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;

namespace Quibbo.Game.Tests.UI;

public sealed class DroidTutorialTests
{
    [Fact]
    public void The_search_hint_waits_for_the_portal_menu_then_locks_input_until_OK_and_one_click_unlocks_once()
    {
        using var world = new DroidWorld();
        // Loaded more than once, as a restart would: the click handler must not pile up.
        world.Load(DroidWorld.TutorialLevel1);
        world.Load(DroidWorld.TutorialLevel1);

        world.Raise(new StateSwitchEvent(LevelStates.QuibboSearch, StateSteps.None));
        Assert.Empty(world.Raised<TutorialLockEvent>());
        Assert.False(world.Droid.quibboSearchPanel!.ActiveSelf);

        world.Raise(new TutorialPortalMenuClosedEvent());
        Assert.True(Assert.Single(world.Raised<TutorialLockEvent>()).LockGameplayInput);
        Assert.True(world.OkShown);
        Assert.True(world.Droid.quibboSearchPanel.ActiveSelf);
        // The droid's collider is on only while OK waits for a click: it is found enabled here and
        // disabled again after the click.
        world.Step(2);
        Assert.True(world.Droid.OwnCollider!.Enabled);

        // By 2.5 s the droid is fully down, and it holds there without completing the step, since
        // only the click ends this dip.
        world.Advance(2.5f);
        Assert.Equal(-1f, world.Droid.TemporaryOffsetY, 3);
        Assert.Empty(world.Raised<TutorialStepCompleteEvent>());

        world.ClickOk();

        // The scene was loaded twice, so a click handler added on each load would raise this event
        // twice.
        var step = Assert.Single(world.Raised<TutorialStepCompleteEvent>());
        Assert.Equal((TutorialSteps.FindQuibbo, 1, 1), (step.CompletedStep, step.Level, step.Phase));
        Assert.Single(world.Raised<SuppressHandToolSwitchEvent>());
        Assert.Equal([true, false], world.Raised<TutorialLockEvent>().Select(e => e.LockGameplayInput));
        // The level's portal breaking makes its own sounds meanwhile.
        Assert.Equal(AudioIDs.PortalButtonClick, Assert.Single(world.Raised<SoundEvent>(), s => s.AudioID is not (AudioIDs.PortalEnd or AudioIDs.Sparks or AudioIDs.PortalBroken)).AudioID);
        Assert.False(world.OkShown);
        Assert.False(world.Droid.OwnCollider.Enabled);
        world.Advance(1.5f);
        Assert.Equal(0f, world.Droid.TemporaryOffsetY);
        Assert.False(world.Droid.TemporaryOffsetActive);
    }

    [Fact]
    public void OK_clicked_during_the_start_delay_still_ends_the_dip_when_it_reaches_its_wait()
    {
        using var world = new DroidWorld();
        world.Load(DroidWorld.TutorialLevel1);
        world.Raise(new TutorialPortalMenuClosedEvent());
        // Half a second lies inside the dip's 1 s start delay, so the click comes before the droid
        // has moved.
        world.Advance(0.5f);

        world.ClickOk();
        world.Advance(1f);

        // The dip went down and straight back: it never holds at −1 waiting for a second click.
        Assert.False(world.Droid.TemporaryOffsetActive);
        // The active flag can already be false while the droid is still rising, so the offset gets
        // more time to reach zero.
        world.Advance(1.2f);
        Assert.Equal(0f, world.Droid.TemporaryOffsetY);
    }

    [Fact]
    public void The_feeding_hint_loops_the_throw_pictures_until_OK_and_reports_the_feeding_step()
    {
        using var world = new DroidWorld(t => t.FeedingHintDisplayTime = 1.2f);
        world.PassSearchHint();

        world.Raise(new StateSwitchEvent(LevelStates.Taming, StateSteps.TamingStateFeeding));

        // PassSearchHint has already recorded the FindQuibbo step and one lock and unlock pair,
        // hence Last() here and four lock events at the end.
        var step = world.Raised<TutorialStepCompleteEvent>().Last();
        Assert.Equal((TutorialSteps.FeedQuibbo, 1, 2), (step.CompletedStep, step.Level, step.Phase));
        Assert.True(world.OkShown);
        Assert.True(world.Droid.tamingFeedPanel!.ActiveSelf);
        Assert.Same(world.Droid.quibboHungry, world.Droid.droidScreenImage!.Sprite);
        world.Advance(1.1f);
        Assert.True(world.ThrowPictureShown);
        Assert.False(world.Droid.droidScreenImage.GameObject.ActiveSelf);

        // Several passes later it still plays, cycling every picture.
        var seen = new HashSet<object>();
        // 300 frames cover several rounds of the pictures. The set keeps each sprite once, so its
        // size equals the array's length only if every picture was shown.
        for (var i = 0; i < 300; i++)
        {
            world.Step();
            seen.Add(world.Droid.droidScreenImageTutorial!.Sprite!);
        }
        Assert.True(world.ThrowPictureShown);
        Assert.Equal(world.Droid.droidFeedingTutorialImages.Length, seen.Count);

        world.ClickOk();
        world.Advance(1.5f);
        Assert.False(world.ThrowPictureShown);
        Assert.True(world.Droid.droidScreenImage.GameObject.ActiveSelf);
        Assert.Equal([true, false, true, false], world.Raised<TutorialLockEvent>().Select(e => e.LockGameplayInput));
    }

    /// <summary>
    /// With a limit of 3, two throws, a hit and two more throws give a count of 2 and no reminder,
    /// though four were thrown in all; a third throw after the hit reaches the limit.
    /// </summary>
    [Theory]
    [InlineData(3, false, 0, true)]   // the third throw calls the reminder long before the delay
    [InlineData(2, false, 0, false)]
    [InlineData(2, true, 2, false)]   // a hit starts the count again
    [InlineData(2, true, 3, true)]
    public void A_feeding_reminder_follows_enough_missed_throws_and_a_hit_resets_the_count(int throws, bool hit, int throwsAfterHit, bool reminded)
    {
        using var world = new DroidWorld(t =>
        {
            // A 60 s delay is far longer than the test runs, so only the count of throws can call
            // the reminder.
            t.FeedingHintDelay = 60f;
            t.FeedingHintAttemptsToShow = 3;
            t.FeedingHintDisplayTime = 1f;
        });
        world.PassSearchHint();
        world.Raise(new StateSwitchEvent(LevelStates.Taming, StateSteps.TamingStateFeeding));
        world.Advance(1.5f);
        world.ClickOk();
        world.Advance(2.5f);
        // The opening hint must be gone first, or its picture would pass for the reminder's.
        Assert.False(world.ThrowPictureShown);

        for (var i = 0; i < throws; i++) world.Raise(new CandyThrowEvent());
        if (hit) world.Raise(new QuibboCandyHit());
        for (var i = 0; i < throwsAfterHit; i++) world.Raise(new CandyThrowEvent());
        world.Step();
        world.Advance(1.2f);

        Assert.Equal(reminded, world.ThrowPictureShown);
        Assert.Equal(reminded, world.Droid.TemporaryOffsetActive);
    }

    [Fact]
    public void Without_throws_the_feeding_reminder_comes_once_the_delay_has_passed()
    {
        using var world = new DroidWorld(t => t.FeedingHintDelay = 2f);
        world.PassSearchHint();
        world.Raise(new StateSwitchEvent(LevelStates.Taming, StateSteps.TamingStateFeeding));
        world.Advance(1.5f);
        world.ClickOk();
        world.Step();

        // 1.9 s stops short of the 2 s delay and the next 0.2 s crosses it, so the check does not
        // hang on one exact frame.
        world.Advance(1.9f);
        Assert.False(world.Droid.TemporaryOffsetActive);
        world.Advance(0.2f);
        Assert.True(world.Droid.TemporaryOffsetActive);
    }

    [Fact]
    public void Search_reminders_repeat_while_the_search_lasts()
    {
        using var world = new DroidWorld(t =>
        {
            t.SearchHintDelay = 2f;
            t.SearchHintDisplayTime = 1f;
        });
        world.PassSearchHint();

        // Each round is 2 s of waiting and 1 s shown; the return ramp overlaps the next wait.
        Assert.InRange(world.DipsDuring(12f), 3, 4);
    }

    [Fact]
    public void Tutorial_level_2_holds_the_item_hint_behind_OK_then_reminds_until_the_first_item_is_found()
    {
        using var world = new DroidWorld(t =>
        {
            t.ItemSearchHintDelay = 2f;
            t.ItemSearchHintDisplayTime = 1f;
        });
        world.Load(DroidWorld.TutorialLevel2);
        world.Raise(new StateSwitchEvent(LevelStates.ItemSearch, StateSteps.None));
        Assert.True(world.OkShown);
        // This test skips PassSearchHint, so the item hint's lock is the only one recorded.
        Assert.True(world.Raised<TutorialLockEvent>().Single().LockGameplayInput);
        world.Advance(1.5f);
        world.ClickOk();
        var step = Assert.Single(world.Raised<TutorialStepCompleteEvent>());
        Assert.Equal((TutorialSteps.FindItem, 2, 3), (step.CompletedStep, step.Level, step.Phase));
        world.Step();

        world.Advance(1.9f);
        Assert.False(world.Droid.TemporaryOffsetActive);
        world.Advance(0.2f);
        Assert.True(world.Droid.TemporaryOffsetActive);
        // The running dip is not counted, as DipsDuring counts only starts. The one counted is the
        // next reminder, after 1 s shown and 2 s of waiting; another would need 3 s more.
        Assert.Equal(1, world.DipsDuring(4f));
        world.Raise(new ItemFoundEvent(new GameObject("Found").AddComponent<LevelSearchItem>()));
        // 8 s would hold at least two more rounds, so a count of 0 shows that finding the item
        // stopped the reminders.
        Assert.Equal(0, world.DipsDuring(8f));
    }

    [Fact]
    public void Outside_the_tutorial_levels_a_state_change_only_drops_the_droid_into_view_for_a_while()
    {
        using var world = new DroidWorld();
        world.Load(DroidWorld.PlainLevel);

        world.Raise(new StateSwitchEvent(LevelStates.QuibboSearch, StateSteps.None));
        world.Raise(new StateSwitchEvent(LevelStates.QuibboSearch, StateSteps.None));

        Assert.False(world.OkShown);
        Assert.Empty(world.Raised<TutorialLockEvent>());
        // The search's drop comes late: the droid is still level at 5.9 s, fully down at 7.1 s and
        // level again by 11.1 s.
        world.Advance(5.9f);
        Assert.Equal(0f, world.Droid.TemporaryOffsetY);
        world.Advance(1.2f);
        Assert.Equal(-1f, world.Droid.TemporaryOffsetY, 3);
        world.Advance(4f);
        Assert.Equal(0f, world.Droid.TemporaryOffsetY);
    }
}
