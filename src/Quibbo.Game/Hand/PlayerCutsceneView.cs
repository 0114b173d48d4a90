using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.Input;

namespace Quibbo.Game.Hand;

/// <summary>
/// On the eye camera during the intro: asks the player to look at the cutscene's targets in turn. A
/// target counts as seen after an unbroken look within <see cref="viewAngle"/> for its dwell time; the
/// cutscene then has to grant the next look (<see cref="CutsceneIntroNextPlayerViewEvent"/>) before the
/// next target counts, so its choreography can never be skipped ahead by a player who looks early.
/// </summary>
public sealed class PlayerCutsceneView : Behaviour
{
    /// <summary>Desktop dwell times: a mouse look is quicker and steadier than a head's, so these stay fixed.</summary>
    private static readonly float[] EditorViewTimers = [0.5f, 1.5f, 2f];

    private GameObject?[] cutsceneViewTargets = [];
    private float[] viewTimers = [];
    private float currentViewTimeGoal;
    private int allowPlayerView;
    private bool initialized;

    /// <summary>Index of the target being waited for.</summary>
    public int currentTarget;

    /// <summary>Seconds the current target has been looked at without a break.</summary>
    public float viewTimer;

    /// <summary>Largest angle in degrees between the line of sight and a target that still counts as looking at it.</summary>
    public float viewAngle;

    public int AllowPlayerView => allowPlayerView;

    public void Initialize(float angle, GameObject?[] viewTargets)
    {
        if (initialized) return;
        ArgumentNullException.ThrowIfNull(viewTargets);
        viewTimers = new float[viewTargets.Length];
        var dwell = DwellTimes();
        // Targets past the third have no dwell time of their own: one look is enough for them.
        for (var i = 0; i < Math.Min(viewTimers.Length, dwell.Length); i++) viewTimers[i] = dwell[i];
        if (viewTargets.Length != dwell.Length)
            Log.Warning($"The intro asks to look at {viewTargets.Length} targets; it is timed for {dwell.Length}.");

        viewAngle = angle;
        EventManager.Instance.AddListener<CutsceneIntroNextPlayerViewEvent>(OnCutsceneIntroNextPlayerViewEvent);
        cutsceneViewTargets = viewTargets;
        allowPlayerView = 1;
        currentViewTimeGoal = viewTimers.Length > 0 ? viewTimers[0] : 0f;
        initialized = true;
    }

    protected override void Update()
    {
        if (!initialized || allowPlayerView == 0 || currentTarget >= viewTimers.Length) return;
        var target = cutsceneViewTargets[currentTarget];
        if (target == null || target.IsDestroyed)
        {
            viewTimer = 0f;
            return;
        }

        var angle = Mathx.Angle(target.Transform.Position - Transform.Position, Transform.Forward);
        if (angle >= viewAngle)
        {
            viewTimer = 0f;
            return;
        }

        viewTimer += Time.deltaTime;
        if (viewTimer <= currentViewTimeGoal) return;
        EventManager.Instance.Raise<CutsceneIntroPlayerViewEvent>();
        viewTimer = 0f;
        allowPlayerView--;
        currentTarget++;
        if (currentTarget < viewTimers.Length) currentViewTimeGoal = viewTimers[currentTarget];
    }

    protected override void OnDestroy()
    {
        if (initialized) EventManager.Instance.RemoveListener<CutsceneIntroNextPlayerViewEvent>(OnCutsceneIntroNextPlayerViewEvent);
    }

    private void OnCutsceneIntroNextPlayerViewEvent(CutsceneIntroNextPlayerViewEvent e) => allowPlayerView++;

    private static float[] DwellTimes()
    {
        if (!VrRuntime.Current.IsHeadset) return EditorViewTimers;
        IntroSettings intro;
        try
        {
            intro = NodeController.AppSettings.IntroSetup;
        }
        catch (InvalidOperationException)
        {
            Log.Warning("The intro's look targets have no game settings: they use the default dwell times.");
            intro = new IntroSettings();
        }
        return [intro.QuibboViewTimer, intro.ControllerGrabViewTimer, intro.PortalActivationViewTimer];
    }
}
