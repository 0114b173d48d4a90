/*
 * Builds the controller that decides which of the QuibboClips motions plays. Build declares the
 * parameters first, then the states, then the transitions that tie the two together. Triggers lead
 * from any state into a motion, while the integer "random_idle" leads only from idle into a
 * fidget. An event at the start of each fidget clip calls OnRandomIdleStarted, which puts that
 * integer back to -1.
 */
using Quibbo.Engine;

namespace Quibbo.Content.Character;

/// <summary>
/// Quibbo's state machine. Every trigger the creature sets is taken from any state, so a command always
/// shows at once; the one-shot motions settle back into the idle, and the loops (walk, chew) run until
/// the next command.
/// </summary>
public static class QuibboAnimator
{
    public const string RandomIdle = "random_idle";
    /// <summary>
    /// Fidgets are numbered 0 to 4. QuibboClips.RandomIdle sends 4 and anything above to its
    /// default case, so raising this count alone would only repeat the begging motion.
    /// </summary>
    public const int RandomIdleCount = 5;
    private const float Blend = 0.1f;

    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Quibbo");
        foreach (var trigger in (ReadOnlySpan<string>)["chew", "jump_out", "jump_static", "found", "candy_hit", "walk", "jump_right"])
            controller.AddTrigger(trigger);
        // -1 equals none of the fidget numbers, so idle holds until a number from 0 to 4 is set.
        controller.AddInt(RandomIdle, -1);

        var idle = controller.AddState("idle", QuibboClips.Idle());
        var jumpStatic = controller.AddState("jump_static", QuibboClips.JumpStatic());
        var jumpOut = controller.AddState("jump_out", QuibboClips.JumpOut());
        var jumpRight = controller.AddState("jump_right", QuibboClips.DrumJumpOut());
        var found = controller.AddState("found", QuibboClips.Found());
        var eat = controller.AddState("eat", QuibboClips.Eat());
        var chew = controller.AddState("chew", QuibboClips.Chew());
        var walk = controller.AddState("walk", QuibboClips.Walk());

        controller.AddAnyStateTransition(jumpStatic).When("jump_static").WithDuration(Blend);
        controller.AddAnyStateTransition(jumpRight).When("jump_right").WithDuration(Blend);
        controller.AddAnyStateTransition(found).When("found").WithDuration(Blend);
        // State and trigger names differ here: "candy_hit" is what starts "eat".
        controller.AddAnyStateTransition(eat).When("candy_hit").WithDuration(Blend);
        controller.AddAnyStateTransition(chew).When("chew").WithDuration(Blend);
        controller.AddAnyStateTransition(walk).When("walk").WithDuration(Blend);
        controller.AddAnyStateTransition(jumpOut).When("jump_out").WithDuration(Blend);

        foreach (var oneShot in (ReadOnlySpan<AnimatorState>)[jumpStatic, jumpOut, jumpRight, found, eat])
            oneShot.AddTransition(idle).AfterExitTime(1f).WithDuration(Blend);

        for (var i = 0; i < RandomIdleCount; i++)
        {
            var fidget = controller.AddState("random_idle_" + i, QuibboClips.RandomIdle(i));
            idle.AddTransition(fidget).WhenEqual(RandomIdle, i).WithDuration(0.2f);
            fidget.AddTransition(idle).AfterExitTime(1f).WithDuration(0.2f);
        }
        return controller;
    }
}
