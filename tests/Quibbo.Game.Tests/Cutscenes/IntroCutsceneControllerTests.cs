/*
 * Drives the cutscene director by raising its events by hand and stepping the clock, as intro or
 * outro by the flag given to DirectorWorld. In the intro the speech end puts the view component on
 * the head, and the looks that follow lead to the show, the grab and the finish in turn. Delays
 * are checked from both sides: nothing just before they end, the event just after. An actor's act
 * is read after a step, since the animator has to take up the trigger first.
 */
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Cutscenes;
using Quibbo.Game.Hand;

namespace Quibbo.Game.Tests.Cutscenes;

/// <summary>The director's steps: which event moves the intro on to what, and how the outro is staged.</summary>
public sealed class IntroCutsceneControllerTests
{
    /// <summary>
    /// Serves as the margin around a delay: stopping two frames short and then going on for three
    /// ends one frame past it.
    /// </summary>
    private const float Frame = DirectorWorld.FrameTime;

    [Fact]
    public void Speech_end_then_three_looks_take_the_intro_through_the_show_the_grab_and_the_finish()
    {
        using var world = new DirectorWorld(outro: false);
        world.Step();
        // The actors start differently: the droid plays its full start at once, while Quibbo stays
        // in part one until the first look.
        Assert.Equal(("start", "p1"), (world.Act(world.Droid), world.Act(world.Quibbo)));
        Assert.Equal(DirectorWorld.IntroSpot, world.Events.OfType<CutsceneUpdatePlayerPosEvent>().Single().Position);
        Assert.Null(world.Head.GetComponent<PlayerCutsceneView>());

        world.Raise(new CutsceneIntroDroidSpeechEndEvent());
        // Read without a step in between, so the component has to be added while the event is
        // being raised.
        var view = world.Head.GetComponent<PlayerCutsceneView>()!;
        Assert.Equal(30f, view.viewAngle);

        world.Raise(new CutsceneIntroPlayerViewEvent());
        world.Step();
        Assert.Equal("start", world.Act(world.Quibbo));

        // A click on the portal before the controller is taken does nothing.
        world.Raise(new PortalClickEvent(true));
        // Half a second is longer than the 0.2 s and 0.1 s delays checked below, so a finish that
        // was merely postponed would show up here.
        world.Advance(0.5f);
        Assert.Equal(0, world.Count<CutsceneFinishEvent>());

        world.Raise(new CutsceneIntroPlayerViewEvent());
        // The second look starts a wait of 0.2 s before the grab, and until it ends the model has
        // to stay visible.
        world.Advance(0.2f - 2 * Frame);
        Assert.Equal(0, world.Count<CutsceneIntroGrabControllerEvent>());
        Assert.True(world.Director.sceneControllerModel!.ActiveSelf);
        world.Advance(3 * Frame);
        Assert.Equal(1, world.Count<CutsceneIntroGrabControllerEvent>());
        // Single also demands that the flash is the only sound event raised so far.
        Assert.Equal(AudioIDs.IntroFlash, world.Events.OfType<SoundEvent>().Single().AudioID);
        Assert.False(world.Director.sceneControllerModel.ActiveSelf);
        Assert.False(world.Director.sceneControllerFX!.ActiveSelf);
        Assert.True(world.Director.ControllerActive);
        world.Step();
        Assert.Equal("taken", world.Act(world.Quibbo));

        // Quibbo's fright wakes the portal on the droid's side.
        world.Raise(new CutsceneIntroPortalActivationEvent());
        world.Step();
        Assert.Equal("portal", world.Act(world.Droid));

        world.Raise(new CutsceneIntroPlayerViewEvent());
        // The end is flagged during the raise itself, while the finish event follows 0.1 s later.
        Assert.True(world.Director.CutsceneEnd);
        world.Advance(0.1f - 2 * Frame);
        Assert.Equal(0, world.Count<CutsceneFinishEvent>());
        world.Advance(3 * Frame);
        Assert.Equal(CutsceneIDs.CutsceneIntro, world.Events.OfType<CutsceneFinishEvent>().Single().Cutscene);

        // Neither a click after the finish nor a fourth look finishes it again.
        world.Raise(new PortalClickEvent(true));
        world.Raise(new CutsceneIntroPlayerViewEvent());
        world.Advance(1f);
        Assert.Equal(1, world.Count<CutsceneFinishEvent>());
    }

    [Fact]
    public void After_the_grab_a_portal_click_finishes_and_the_third_look_adds_nothing()
    {
        using var world = new DirectorWorld(outro: false);
        world.Raise(new CutsceneIntroDroidSpeechEndEvent());
        world.Raise(new CutsceneIntroPlayerViewEvent());
        world.Raise(new CutsceneIntroPlayerViewEvent());
        // Outlasts the 0.2 s before the grab, so the controller is taken and a portal click now
        // counts.
        world.Advance(0.3f);

        world.Raise(new PortalClickEvent(true));
        // Raised in the same frame as the click, before the finish has gone out. Both lead to the
        // finish, and the count must still be one after 0.2 s, twice the finish delay.
        world.Raise(new CutsceneIntroPlayerViewEvent());
        world.Advance(0.2f);
        Assert.Equal(1, world.Count<CutsceneFinishEvent>());
    }

    [Fact]
    public void The_outro_stages_the_room_as_the_intro_left_it_runs_on_its_clips_and_hears_no_intro_event()
    {
        using var world = new DirectorWorld(outro: true);
        world.Step();
        var director = world.Director;
        Assert.Equal(CutsceneIDs.CutsceneOutro, director.CutsceneID);
        Assert.Equal((false, true), (director.fireExtinguisherActor!.ActiveSelf, director.fireExtinguisherFallen!.ActiveSelf));
        Assert.Equal((false, false, true), (director.sceneControllerModel!.ActiveSelf, director.sceneControllerFX!.ActiveSelf, director.sceneControllerBurn!.ActiveSelf));
        Assert.Equal(DirectorWorld.OutroSpot, director.playerSpawnPoint!.Position);
        // Single makes sure that the player's position is announced once and not first for the
        // intro.
        Assert.Equal(DirectorWorld.OutroSpot, world.Events.OfType<CutsceneUpdatePlayerPosEvent>().Single().Position);
        Assert.Equal(DirectorWorld.QuibboOutroSpot, world.Quibbo.Transform.Position);
        Assert.Equal(("outro", "outro"), (world.Act(world.Quibbo), world.Act(world.Droid)));

        // These are the events that carry the intro to its finish. Each pause of 0.5 s is longer
        // than the intro's delays, so the zero counts below mean that nothing was started, not
        // that something is still pending.
        world.Raise(new CutsceneIntroDroidSpeechEndEvent());
        world.Raise(new CutsceneIntroPlayerViewEvent());
        world.Raise(new CutsceneIntroPlayerViewEvent());
        world.Raise(new CutsceneIntroPortalActivationEvent());
        world.Advance(0.5f);
        world.Raise(new PortalClickEvent(true));
        world.Advance(0.5f);
        Assert.Null(world.Head.GetComponent<PlayerCutsceneView>());
        Assert.Equal(0, world.Count<CutsceneIntroGrabControllerEvent>() + world.Count<CutsceneFinishEvent>());
        // Had the portal activation been heard, the droid would show "portal" here.
        Assert.Equal("outro", world.Act(world.Droid));
    }
}
