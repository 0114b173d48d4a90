/*
 * Stages the intro's controller, lamp and portal in a small world and checks how each reacts to a
 * landing or to a raised event. Stage builds the props inside a registered scene, loads it and
 * steps once, so a test receives them wired and running. The tests then raise events through the
 * EventManager or drop the controller, advance time, and read the props' state and the stage's
 * event list, which is never cleared and so covers a whole test.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.FX;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.FX;

/// <summary>The cutscene's props reacting: the controller landing, the lamp leaning and straightening, the portal waking.</summary>
public sealed class CutsceneEffectTests
{
    private sealed class Stage : HeadlessWorld
    {
        public Stage()
        {
            // Set before the scene loads, so events raised while the props wake are recorded too.
            EventManager.Instance.Observer = Events.Add;
            Runtime.Scenes.Register(0, "stage", _ => Build());
            SceneManager.LoadScene(0);
            Step();
        }

        public List<GameEvent> Events { get; } = [];

        public ControllerCutscene Controller { get; private set; } = null!;

        public LampCutscene Lamp { get; private set; } = null!;

        public PortalFXCutscene Portal { get; private set; } = null!;

        private void Build()
        {
            // Centred at -0.05 with a height of 0.1, so the floor's top lies at exactly 0 and
            // heights can be read directly.
            new GameObject("Floor", new Vector3(0f, -0.05f, 0f)).AddComponent<BoxCollider>().Size = new Vector3(10f, 0.1f, 10f);
            var controller = new GameObject("Controller", new Vector3(0f, 0.06f, 0f));
            controller.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 0.03f, 0.14f);
            controller.AddComponent<Rigidbody>().Mass = 1f;
            Controller = controller.AddComponent<ControllerCutscene>();
            Controller.controllerBurn = new GameObject("Burn");
            // The burn starts switched off, but the hint below is left on, so finding it hidden
            // later shows that the controller's script hid it.
            Controller.controllerBurn.SetActive(false);
            Controller.hint = new GameObject("Hint");

            var lamp = new GameObject("Lamp", new Vector3(-1f, 0f, 0f));
            // Up hangs under Mid and Mid under the lamp, so a turn of Mid carries Up along.
            var mid = new GameObject("Mid", lamp.Transform);
            var up = new GameObject("Up", mid.Transform);
            Lamp = lamp.AddComponent<LampCutscene>();
            Lamp.boneMidTransform = mid.Transform;
            Lamp.boneUpTransform = up.Transform;
            // Quibbo stands at the origin, one metre along +X from the lamp, which gives the lamp
            // a side to lean to.
            Lamp.QuibboBounds = new GameObject("Quibbo").AddComponent<Quibbo.Game.Character.ObjectBounds>();

            var portal = new GameObject("Portal");
            Portal = portal.AddComponent<PortalFXCutscene>();
            Portal.particleSystem = portal.AddComponent<ParticleSystem>();
            Portal.windZone = portal.AddComponent<WindZone>();
            Portal.portalFXMat = new Material(ShaderLibrary.Transparent);
        }
    }

    /// <summary>
    /// Lets the controller fall from the given height. The velocity is cleared first because the
    /// body keeps what the last fall left it, which would change the landing speed. From 1 m the
    /// fall takes about 0.45 s, so some 1.05 s of the 1.5 s pass after the landing.
    /// </summary>
    private static void Drop(Stage stage, float height)
    {
        var body = stage.Controller.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        stage.Controller.Transform.Position = new Vector3(0f, height, 0f);
        stage.Advance(1.5f);
    }

    [Fact]
    public void Only_the_first_hard_landing_sparks_and_burns_and_the_hint_waits_five_seconds_unless_the_controller_is_taken()
    {
        using var stage = new Stage();
        Assert.False(stage.Controller.hint!.ActiveSelf);
        // From 10 cm it lands at about 1.4 m/s: too soft to count.
        Drop(stage, 0.1f);
        Assert.False(stage.Controller.FloorHit);
        Assert.Empty(stage.Events.OfType<CutsceneIntroNextPlayerViewEvent>());

        Drop(stage, 1f);
        Assert.True(stage.Controller.FloorHit);
        Assert.Single(stage.Events.OfType<CutsceneIntroNextPlayerViewEvent>());
        // The list holds the sounds since the stage was built, so this also shows that the soft
        // landing made none.
        Assert.Equal([AudioIDs.IntroControllerFloorHit, AudioIDs.IntroControllerSparks], stage.Events.OfType<SoundEvent>().Select(s => s.AudioID));
        Assert.True(stage.Controller.controllerBurn!.ActiveSelf);
        Assert.Equal(0.01f, stage.Controller.controllerBurn.Transform.Position.Y, 3);
        // With the 1.05 s left over from the drop, this is about 4.05 s after the landing, still
        // short of five; the next second takes it to about 5.05 s.
        stage.Advance(3f);
        Assert.False(stage.Controller.hint.ActiveSelf);
        stage.Advance(1f);
        Assert.True(stage.Controller.hint.ActiveSelf);

        // Taking it hides the hint; a second hard landing does nothing more.
        EventManager.Instance.Raise(new CutsceneIntroGrabControllerEvent());
        Assert.False(stage.Controller.hint.ActiveSelf);
        Drop(stage, 1f);
        // Still one event in a list that has kept the first landing's, so the second landing
        // raised none.
        Assert.Single(stage.Events.OfType<CutsceneIntroNextPlayerViewEvent>());
    }

    [Fact]
    public void Two_lamp_events_lean_the_lamp_toward_quibbo_then_let_it_ease_back()
    {
        using var stage = new Stage();
        var mid = stage.Lamp.boneMidTransform!;
        // Taken before the first event, as the pose that both comparisons below refer to.
        var rest = mid.Rotation;
        EventManager.Instance.Raise(new CutsceneIntroLampEvent());
        stage.Step();
        Assert.True(stage.Lamp.Leaning);
        // The dot of two unit quaternions is the cosine of half the angle between them, so less
        // than 0.9999 means a turn of more than about 1.6 degrees, after a single step.
        Assert.True(Quaternion.Dot(rest, mid.Rotation) < 0.9999f);
        EventManager.Instance.Raise(new CutsceneIntroLampEvent());
        stage.Advance(3f);
        Assert.False(stage.Lamp.Leaning);
        // Back to within about half a degree. Abs is needed because a quaternion and its negative
        // are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(rest, mid.Rotation)) > 0.99999f);
    }

    [Fact]
    public void Quibbos_jump_grows_the_portals_particles_and_wind_and_sets_its_glass_pulsing()
    {
        using var stage = new Stage();
        var portal = stage.Portal;
        Assert.Equal((portal.pLifeTimeInactive, portal.windMainInactive), (portal.StartLifetime, portal.windZone!.WindMain));
        EventManager.Instance.Raise(new CutsceneIntroQuibboPortalJumpEvent());
        stage.Advance(1f);
        // After one second the growth is at least half done but must not overshoot the active
        // value.
        Assert.InRange(portal.StartLifetime, portal.pLifeTimeInactive + 0.5f * (portal.pLifeTimeActive - portal.pLifeTimeInactive), portal.pLifeTimeActive);
        stage.Advance(1.1f);
        Assert.InRange(portal.StartLifetime, portal.pLifeTimeActive - 0.01f, portal.pLifeTimeActive);
        Assert.InRange(portal.windZone.WindMain, portal.windMainActive - 0.01f, portal.windMainActive);
        var blinks = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            stage.Step();
            // Sorts the blink into quarters: 0.1 falls in 0, 0.3 in 1 and 0.6 in 2. Three
            // different quarters within sixty steps show a pulse that passes through middle
            // values, not a plain on and off.
            blinks.Add((int)(portal.portalFXMat!.GetFloat(PortalController.BlinkProperty) * 4f));
        }
        Assert.True(blinks.Count >= 3);
    }
}
