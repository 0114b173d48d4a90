namespace Quibbo.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the parts below its object. Each frame, after
/// tweens and before LateUpdate: the playing state (and the one fading in) advance and fire their
/// clip events, one transition may be taken, the pose is written, and then the IK pass runs
/// (<see cref="Behaviour.OnAnimatorIK"/> on the object's behaviours, then the IK solve).
/// The animator owns the local values its clips and IK touch: game code should move other parts.
/// Turning the object off and on again restarts the default state with default parameters.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private readonly AnimatorPlayback current = new();
    private readonly AnimatorPlayback next = new();
    private readonly List<Component> eventReceivers = [];
    private AnimatorController? controller;
    private AnimatorPose? pose;
    private bool poseDirty = true;
    private int boundVersion = -1;
    private bool fading;
    private bool fadeFromSnapshot;
    private float fadeElapsed;
    private float fadeDuration;
    private int stateSerial;
    private bool wasEnabledBefore;
    private HashSet<long>? warned;

    /// <summary>The controller played; setting one starts its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            ResetToDefault();
        }
    }

    /// <summary>Multiplies the frame time for this animator; 0 freezes it.</summary>
    public float Speed
    {
        get;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "An animator's speed must be a finite number, 0 or more.");
            field = value;
        }
    } = 1f;

    /// <summary>Keeps state and parameters when the object is turned off and on (off by default).</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>Whether OnAnimatorIK is called and goals are solved each frame.</summary>
    public bool IKPass { get; set; } = true;

    /// <summary>The animator has one layer, index 0.</summary>
    public int LayerCount => 1;

    /// <summary>A stable id for a parameter or state name (the same in every run), for the id overloads.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // FNV-1a over the UTF-16 code units: cheap, allocation-free and never seeded per process.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ (c & 0xFFu)) * 16777619u;
            hash = (hash ^ ((uint)c >> 8)) * 16777619u;
        }
        return unchecked((int)hash);
    }

    /// <summary>Length in seconds of the controller's last clip of that name; 0 when there is none.</summary>
    public float GetClipLength(string clipName) => controller?.FindClip(clipName)?.Length ?? 0f;

    /// <summary>Binds the parts again and takes their present pose as the rest pose (after the hierarchy was rebuilt).</summary>
    public void Rebind()
    {
        pose = null;
        poseDirty = true;
    }

    protected internal override void OnEnable()
    {
        if (wasEnabledBefore && !KeepStateOnDisable) ResetToDefault();
        wasEnabledBefore = true;
        Runtime.Current.System<AnimationSystem>().Add(this);
    }

    protected internal override void OnDisable() => Runtime.Current.System<AnimationSystem>().Remove(this);

    /// <summary>One frame of this animator; <paramref name="deltaTime"/> is the scaled frame time.</summary>
    internal void Tick(float deltaTime)
    {
        var step = deltaTime * Speed;
        var playing = controller;
        SyncParameters();
        EnsurePose();
        if (playing != null && current.State == null) EnterDefault();
        if (current.State != null)
        {
            if (!AdvanceStates(step) || controller != playing) return;
            EvaluateTransitions();
            if (fading && fadeElapsed >= fadeDuration) FinishFade();
            WritePose();
        }
        else
        {
            // Nothing plays: hold the rest pose, so IK starts from the same place every frame.
            pose!.Apply(pose.Rest);
        }
        if (IKPass) RunIK();
    }

    private void ResetToDefault()
    {
        ResetParameters();
        fading = false;
        fadeFromSnapshot = false;
        next.Clear();
        current.Clear();
        EnterDefault();
        poseDirty = true;
    }

    private void EnterDefault()
    {
        var state = controller?.DefaultState;
        if (state == null) return;
        current.Enter(state, 0);
        stateSerial++;
    }

    private void EnsurePose()
    {
        var version = controller?.Version ?? 0;
        if (!poseDirty && pose != null && !pose.Stale && boundVersion == version) return;
        pose = AnimatorPose.Bind(Transform, controller, IKJoints(), pose, (clip, path) =>
        {
            if (FirstWarning(WarningKind.MissingPart, StringToHash(clip.Name + "\n" + path)))
                Log.Warning($"Animator on {Name}: clip {clip.Name} animates '{path}', which is not below it.");
        });
        boundVersion = version;
        poseDirty = false;
        PrepareClips();
    }

    /// <summary>
    /// Does while the animator binds what the clips would otherwise do the first time each state plays or
    /// each event fires: build the curves of keys authored in code, and look up (once per component type
    /// and event name) which methods answer the events. So a state's first play makes no garbage.
    /// </summary>
    private void PrepareClips()
    {
        if (controller == null) return;
        GameObject.GetComponents(eventReceivers);
        foreach (var state in controller.States)
        {
            if (state.Clip is not { } clip) continue;
            clip.BuildCurves();
            var events = clip.Events;
            for (var e = 0; e < events.Count; e++)
            {
                for (var c = 0; c < eventReceivers.Count; c++) AnimationEventReceiver.For(eventReceivers[c].GetType(), events[e].FunctionName);
            }
        }
        eventReceivers.Clear();
    }

    private void WritePose()
    {
        if (pose == null || current.State == null) return;
        if (!fading || next.State == null)
        {
            pose.Sample(current.State.Clip, current.Time, pose.Output);
        }
        else
        {
            var weight = fadeDuration <= 0f ? 1f : Mathx.Clamp01(fadeElapsed / fadeDuration);
            var from = fadeFromSnapshot ? pose.Snapshot : pose.First;
            if (!fadeFromSnapshot) pose.Sample(current.State.Clip, current.Time, from);
            pose.Sample(next.State.Clip, next.Time, pose.Second);
            pose.Blend(from, pose.Second, weight, pose.Output);
        }
        pose.Apply(pose.Output);
    }

    /// <summary>True the first time a problem of that kind and id comes up, so a typo called every frame logs once and allocates nothing after.</summary>
    private bool FirstWarning(WarningKind kind, int id)
    {
        warned ??= [];
        return warned.Add(((long)kind << 32) | (uint)id);
    }
}
