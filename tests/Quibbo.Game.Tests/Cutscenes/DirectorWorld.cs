/*
 * Sets up one scene around an IntroCutsceneController, with plain objects for its props and small
 * animators for its actors. The recorder and the GameFinish flag are set before the scene loads,
 * because the flag decides whether the director plays the intro or the outro. Tests then drive it
 * with Raise and the clock, and read the outcome from Events, Count, Act and the props' active
 * state.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Cutscenes;
using Quibbo.Game.Flow;
using Quibbo.Game.Input;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Cutscenes;

/// <summary>
/// A bare stage for the cutscene director: the player's head, its props as plain objects, the start
/// poses, and two actors whose animators show the act they were sent to as their state's name.
/// </summary>
public sealed class DirectorWorld : HeadlessWorld
{
    /// <summary>
    /// The three spots differ from one another and from the origin, so a position found in a test
    /// tells which pose was applied.
    /// </summary>
    public static readonly Vector3 IntroSpot = new(0f, 0f, -3f);
    public static readonly Vector3 OutroSpot = new(1f, 0f, -2f);
    public static readonly Vector3 QuibboOutroSpot = new(-2f, 0f, 2f);

    public DirectorWorld(bool outro)
    {
        EventManager.Instance.Observer = Events.Add;
        Runtime.Service<FlowRunState>().GameFinish = outro;
        Runtime.Scenes.Register(0, "stage", _ => Build());
        SceneManager.LoadScene(0);
        Step();
    }

    public List<GameEvent> Events { get; } = [];

    public IntroCutsceneController Director { get; private set; } = null!;

    public Animator Quibbo { get; private set; } = null!;

    public Animator Droid { get; private set; } = null!;

    public GameObject Head { get; private set; } = null!;

    public int Count<T>() where T : GameEvent => Events.OfType<T>().Count();

    public void Raise<T>(T e) where T : GameEvent => EventManager.Instance.Raise(e);

    /// <summary>
    /// Asks the animator about each known name on layer 0 and returns the one that fits. First
    /// throws when none does, so a state added in Actor has to be added to this list too.
    /// </summary>
    public string Act(Animator actor) =>
        new[] { "waiting", "p1", "start", "taken", "outro", "portal" }.First(name => actor.GetCurrentAnimatorStateInfo(0).IsName(name));

    private void Build()
    {
        // Takes the name from MouseInput's constant, so that a rename there carries over to this
        // stage.
        Head = new GameObject(MouseInput.HeadName, new Vector3(0f, 1.6f, -3f));
        Director = new GameObject("Director").AddComponent<IntroCutsceneController>();
        Quibbo = Actor("Quibbo");
        Droid = Actor("Droid");
        Director.cutsceneQuibboAnimator = Quibbo;
        Director.cutsceneDroidAnimator = Droid;
        Director.quibboRoot = Quibbo.GameObject;
        Director.droidRoot = Droid.GameObject;
        Director.sceneControllerModel = new GameObject("Controller");
        Director.sceneControllerFX = new GameObject("ControllerFX", new Vector3(0.5f, 0f, -1f));
        Director.sceneControllerBurn = new GameObject("Burn");
        // Starts hidden while the controller model and its effect start visible, the reverse of
        // what the outro must show. The outro's asserts therefore pass only if the director has
        // switched all three.
        Director.sceneControllerBurn.SetActive(false);
        Director.fireExtinguisherActor = new GameObject("Extinguisher");
        Director.fireExtinguisherFallen = new GameObject("ExtinguisherFallen");
        // Left at the origin, so finding it at OutroSpot shows that the director moved it.
        Director.playerSpawnPoint = new GameObject("PlayerSpawnPoint").Transform;
        Director.playerIntroStart = new GameObject("PlayerIntro", IntroSpot).Transform;
        Director.playerOutroStart = new GameObject("PlayerOutro", OutroSpot).Transform;
        Director.quibboIntroStart = new GameObject("QuibboIntro", new Vector3(1f, 0f, 1f)).Transform;
        Director.quibboOutroStart = new GameObject("QuibboOutro", QuibboOutroSpot).Transform;
        Director.droidIntroStart = new GameObject("DroidIntro", new Vector3(-1f, 2f, 0f)).Transform;
        Director.droidOutroStart = new GameObject("DroidOutro", new Vector3(-1f, 2f, 1f)).Transform;
        // Far behind the player, so no look ever counts by itself: the tests raise the looks.
        Director.viewTargets = [new GameObject("Look 0", new Vector3(0f, 0f, -20f)), new GameObject("Look 1", new Vector3(0f, 0f, -20f)), new GameObject("Look 2", new Vector3(0f, 0f, -20f))];
    }

    /// <summary>
    /// Builds an actor whose current state reveals the last trigger it received. No transition
    /// leads back to "waiting", so an actor found there has had no trigger take effect.
    /// </summary>
    private static Animator Actor(string name)
    {
        var controller = new AnimatorController(name);
        controller.AddState("waiting");
        foreach (var (trigger, state) in new[]
                 {
                     (IntroCutsceneController.IntroStartPart1Trigger, "p1"), (IntroCutsceneController.IntroStartTrigger, "start"),
                     (IntroCutsceneController.ControllerTakenTrigger, "taken"), (IntroCutsceneController.OutroStartTrigger, "outro"),
                     (IntroCutsceneController.PortalActivationTrigger, "portal"),
                 })
        {
            controller.AddTrigger(trigger);
            // The transition starts from any state, so a trigger works whatever act came before.
            // Zero duration leaves no blend, and the new name shows as soon as the animator has
            // been updated.
            controller.AddAnyStateTransition(controller.AddState(state)).When(trigger).WithDuration(0f);
        }
        var animator = new GameObject(name).AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
