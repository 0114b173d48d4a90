/*
 * Checks the harness that whole-game tests stand on: that it boots the real content, records
 * raised events with their payload and steps scene time by fixed frames. Each test creates its own
 * GameHarness, whose constructor loads the boot scene and runs one frame, so a scene is active
 * before the first assertion. Leaving the test disposes the runtime and deletes its data folder.
 */
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Input;

namespace Quibbo.Game.Tests.Harness;

public sealed class GameHarnessTests
{
    [Fact]
    public void The_harness_boots_the_real_content_and_records_events_with_their_payload()
    {
        using var game = new GameHarness();
        Assert.Equal("Init", SceneManager.GetActiveScene().Name);
        Assert.Equal(12, game.Content.Config.LevelDataList.AppLevelData.Count);

        EventManager.Instance.Raise(new StateSwitchEvent(LevelStates.Taming, StateSteps.TamingStateFeeding));
        var recorded = Assert.Single(game.Events.Of<StateSwitchEvent>());
        Assert.Equal(LevelStates.Taming, recorded["LevelState"]);
        Assert.Equal(StateSteps.TamingStateFeeding, recorded["StateStep"]);
    }

    [Fact]
    public void Advance_and_RunUntil_step_fixed_frames_of_scene_time()
    {
        using var game = new GameHarness();
        var start = game.Time;
        // Advance stops up to 0.0001 s short of its target, so rounding over sixty added frames
        // does not cost a sixty-first.
        game.Advance(1f);
        Assert.Equal(start + 1f, game.Time, 3);

        var pressed = false;
        game.Press(KeyCode.H);
        // RunUntil tests the condition before it steps, and the |= carries the one-frame key-down
        // out to the assertion below.
        game.RunUntil(() => pressed |= Engine.Input.GetKeyDown(KeyCode.H), 1f, "H went down");
        Assert.True(pressed);
        Assert.Throws<TimeoutException>(() => game.RunUntil(() => false, 0.5f, "never"));
    }

    [Fact]
    public void A_flick_reads_as_a_throw_gesture_and_keeps_the_head_still()
    {
        using var game = new GameHarness();
        var source = GameObject.FindWithTag("InputSource")!.GetComponent<IUserControllerInput>()!;
        var head = GameObject.Find("CenterEyeAnchor")!.Transform;
        var before = head.Rotation;
        var peak = 0f;
        var probe = new GameObject("flick probe").AddComponent<PeakReader>();
        // Flick steps its own 36 frames, so the peak has to be sampled from inside them, in
        // LateUpdate.
        probe.Read = () => peak = MathF.Max(peak, source.RotationDeltaY);

        game.Flick();

        Assert.True(peak > game.Content.Config.GameSettings.CandyThrowerSetup.MinDeltaY, $"peak {peak}");
        Assert.Equal(before, head.Rotation);
    }

    private sealed class PeakReader : Behaviour
    {
        public Action? Read { get; set; }

        protected override void LateUpdate() => Read?.Invoke();
    }
}
