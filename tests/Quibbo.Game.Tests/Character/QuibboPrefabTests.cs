/*
 * Checks the creature's prefab as it is really assembled: the idle and fidget cycle in its
 * animator, its state after a full game boot, and a run of the showcase scene. The first test uses
 * the small QuibboWorld, while the others boot a GameHarness and also search its log for warnings.
 */
using System.Numerics;
using Quibbo.Content.DevScenes;
using Quibbo.Content.Character;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Character;

public sealed class QuibboPrefabTests
{
    [Fact]
    public void The_idle_clip_hands_over_to_the_picked_fidget_which_plays_once_and_returns()
    {
        using var world = new QuibboWorld();
        world.StandAt(Vector3.Zero);
        world.Raise(new StateSwitchEvent(LevelStates.QuibboSearch, StateSteps.None));
        // Idle ends: fidget now, and fidget 1. Later idles roll 0: no fidget.
        world.Quibbo.random = new ScriptedRandom(1, 1);
        bool In(string state) => world.Animator.GetCurrentAnimatorStateInfo(0).IsName(state);

        world.RunUntil(() => In("random_idle_1"), 3f, "the look-around fidget");
        world.RunUntil(() => In("idle"), 3f, "the return to the idle");
        // One whole idle clip and a little more, so a fidget value that had not been reset would
        // have started the clip again by now.
        world.Advance(QuibboClips.IdleLength + 0.3f);

        Assert.True(In("idle"), "the fidget played again");
        Assert.Equal(-1, world.Animator.GetInteger("random_idle"));
    }

    [Fact]
    public void The_game_boots_with_the_creature_parked_below_the_world_with_its_shadow()
    {
        using var game = new GameHarness();
        game.Step(2);

        // Inactive objects are included so the creature is found even while it is hidden outside
        // gameplay.
        var quibbo = EngineObject.FindObjectOfType<QuibboCharacter>(includeInactive: true)!;
        Assert.Equal(-100f, quibbo.Transform.Position.Y);
        Assert.NotNull(quibbo.Shadow);
        Assert.NotNull(quibbo.ObjectBounds);
        // One shared layer for all colliders, inactive ones too, lets the ground ray skip the
        // whole creature; a single collider elsewhere could catch the shadow.
        Assert.True(quibbo.GameObject.GetComponentsInChildren<Collider>(includeInactive: true).All(c => c.GameObject.Layer == 8));
        Assert.True(quibbo.GameObject.GetComponent<Rigidbody>()!.IsKinematic);
        // Ties the clip name used by the character to the clip in the content, so renaming either
        // one fails here.
        Assert.Equal(QuibboClips.JumpLength, quibbo.GameObject.GetComponent<Animator>()!.GetClipLength(QuibboCharacter.JumpClipName));
        Assert.DoesNotContain(game.Log, line => line.Contains("[warn]") && line.Contains("Quibbo"));
    }

    [Fact]
    public void The_showcase_stage_runs_its_five_creatures_without_complaint()
    {
        using var game = new GameHarness(scene: QuibboShowcaseScene.Name);
        game.Advance(12f);

        Assert.Equal(5, EngineObject.FindObjectsOfType<QuibboShowcaseDirector>().Length);
        Assert.DoesNotContain(game.Log, line => line.Contains("[warn]") || line.Contains("[error]"));
    }
}
