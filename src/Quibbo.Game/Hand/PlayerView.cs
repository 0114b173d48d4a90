using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Hand;

/// <summary>
/// Measures how fast the player's head turns during a level, on the eye camera. The candy throw reads
/// the result and refuses to start while the head swings round, because a throw aimed mid-turn lands
/// nowhere near where the player meant.
/// </summary>
/// <remarks>
/// The turn is measured against a rotation sampled every third frame, so the value is the turn over the
/// last one to three frames: one noisy frame cannot pass or fail a throw on its own.
/// </remarks>
public sealed class PlayerView : Behaviour
{
    private const byte maxFrameCount = 2;

    private Quaternion cachedRotation = Quaternion.Identity;
    private byte frameCount;
    private Transform mTransform = null!;
    private GameSettings? gameSettings;
    private LevelStates currentState;
    private StateSteps currentStep;
    private bool initialized;
    private bool subscribed;

    /// <summary>Head turn since the last sample: signed Euler degrees (x pitch, y yaw, z roll), each within −180 … 180.</summary>
    public static Vector3 ViewDeltaRot
    {
        get => Runtime.Current.Service<ViewDeltaSlot>().ViewDeltaRot;
        set => Runtime.Current.Service<ViewDeltaSlot>().ViewDeltaRot = value;
    }

    public GameSettings? Settings => gameSettings;

    public LevelStates CurrentState => currentState;

    public StateSteps CurrentStep => currentStep;

    public void Initialize(GameSettings settings)
    {
        if (initialized) return;
        ArgumentNullException.ThrowIfNull(settings);
        gameSettings = settings;
        var bus = EventManager.Instance;
        bus.AddListener<StateSwitchEvent>(OnStateSwitchEvent);
        bus.AddListener<LevelFinishEvent>(OnLevelFinishEvent);
        bus.AddListener<LevelRestartEvent>(OnLevelRestartEvent);
        subscribed = true;
        initialized = true;
    }

    protected override void Awake()
    {
        mTransform = Transform;
        // Before the first sample there is nothing to compare with; the head's pose now reads as no turn.
        cachedRotation = mTransform.LocalRotation;
    }

    protected override void Update()
    {
        var current = mTransform.LocalRotation;
        var euler = Rotations.ToEuler(Quaternion.Inverse(cachedRotation) * current);
        ViewDeltaRot = new Vector3(Mathx.DeltaAngle(0f, euler.X), Mathx.DeltaAngle(0f, euler.Y), Mathx.DeltaAngle(0f, euler.Z));

        frameCount++;
        if (frameCount <= maxFrameCount) return;
        frameCount = 0;
        cachedRotation = current;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        // A stale swing must not refuse throws after this view is gone.
        ViewDeltaRot = Vector3.Zero;
    }

    private void OnStateSwitchEvent(StateSwitchEvent e)
    {
        currentState = e.LevelState;
        currentStep = e.StateStep;
    }

    private void OnLevelFinishEvent(LevelFinishEvent e) => RemoveSelf();

    private void OnLevelRestartEvent(LevelRestartEvent e) => RemoveSelf();

    private void RemoveSelf()
    {
        // The next level adds a fresh view, so this one leaves with its level.
        Unsubscribe();
        Destroy(this);
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        var bus = EventManager.Instance;
        bus.RemoveListener<StateSwitchEvent>(OnStateSwitchEvent);
        bus.RemoveListener<LevelFinishEvent>(OnLevelFinishEvent);
        bus.RemoveListener<LevelRestartEvent>(OnLevelRestartEvent);
    }
}
