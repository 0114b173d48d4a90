using System.Collections;

namespace Quibbo.Engine;

/// <summary>
/// A component with a lifecycle, called by the runtime in this order:
/// <list type="number">
/// <item>Awake: once, when its object first becomes active (after the whole prefab or scene is built).</item>
/// <item>OnEnable: each time it becomes enabled on an active object (right after Awake the first time).</item>
/// <item>Start: once, in the frame's start phase, before its first Update.</item>
/// <item>FixedUpdate: every fixed step of 1/50 s, before physics.</item>
/// <item>Update: every frame, after the fixed steps.</item>
/// <item>LateUpdate: every frame, after routines, tweens and animators.</item>
/// <item>OnDisable: when disabled, deactivated or destroyed after OnEnable.</item>
/// <item>OnDestroy: at the end of the frame it was destroyed in.</item>
/// </list>
/// Routines started here die when the behaviour is destroyed or its object deactivated.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>Between OnEnable and OnDisable.</summary>
    internal bool IsLive { get; set; }

    internal bool Started { get; set; }

    /// <summary>Waits in the runtime's list of behaviours to start.</summary>
    internal bool InStartList { get; set; }

    /// <summary>Sits in the runtime's update list (removed lazily after each phase).</summary>
    internal bool InUpdateList { get; set; }

    internal BehaviourHooks Hooks { get; } = null!;

    protected Behaviour() => Hooks = BehaviourHooks.For(GetType());

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            LayoutInputs.Changed();
            if (!Awoken || IsDestroyed) return;
            var world = Runtime.Current.World;
            if (value) world.EnableBehaviour(this);
            else world.DisableBehaviour(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive && !IsDestroyed;

    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    /// <summary>
    /// Starts a routine the caller keeps for the next time, running exactly as <see cref="StartCoroutine"/>
    /// would run the same steps; stop it with <see cref="StopCoroutine(IEnumerator)"/>.
    /// </summary>
    public void StartReusable(ReusableRoutine routine) => Runtime.Current.Routines.StartReusable(this, routine);

    /// <summary>
    /// Calls back after scaled seconds, in the routine phase, as a routine that waits and then calls would,
    /// but from reused parts: for waits on frequent events. Ends with this behaviour's routines.
    /// </summary>
    public void CallAfter(float seconds, Action then) => Runtime.Current.Routines.CallAfter(this, seconds, then);

    public void StopCoroutine(Coroutine? routine) => Runtime.Current.Routines.Stop(routine);

    public void StopCoroutine(IEnumerator routine) => Runtime.Current.Routines.Stop(this, routine);

    public void StopAllCoroutines() => Runtime.Current.Routines.StopAll(this);

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>After this object's particle system steps, when its trigger module listed particles for a callback; read them with GetTriggerParticles.</summary>
    protected internal virtual void OnParticleTrigger()
    {
    }

    /// <summary>After a fixed step, once, when one of this object's colliders (or its body's) first touches another solid collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>After a fixed step, once, when that touch ends or one of the two colliders is disabled or destroyed.</summary>
    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>After a fixed step, once, when another collider starts to overlap a trigger of this object, or this object's collider a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>After a fixed step, once, when that overlap ends or one of the two colliders is disabled or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Each frame on the behaviours of an animator's object, after its pose is written and before its IK is solved: set IK goals here.</summary>
    protected internal virtual void OnAnimatorIK(int layerIndex)
    {
    }
}
