namespace Quibbo.Engine;

/// <summary>
/// Emits and moves particles on the CPU; its <see cref="ParticleSystemRenderer"/> draws them as
/// camera-facing quads. The system steps once a frame on game time, after Update, routines and
/// tweens and before LateUpdate, so a Play or Emit in Update shows the same frame. A system with a
/// fixed seed (<see cref="MainModule.UseAutoRandomSeed"/> off) plays the same particles every time.
/// <para>
/// Play, Stop, Pause and Clear reach the systems on child objects too unless told otherwise.
/// Stopped, a system emits nothing but its live particles move and age until they die; paused,
/// nothing moves. Particles emitted by <see cref="Emit"/> live and move whether the system plays or not.
/// </para>
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    private readonly List<ParticleSystem> family = [];
    private ParticleSystemRenderer? renderer;
    private ParticleRandom random = new(1u);
    private bool playing;
    private bool paused;
    private bool emissionFinished;
    private bool autoPlayPending;

    public MainModule Main { get; } = new();

    public EmissionModule Emission { get; } = new();

    public ShapeModule Shape { get; } = new();

    public ColorOverLifetimeModule ColorOverLifetime { get; } = new();

    public SizeOverLifetimeModule SizeOverLifetime { get; } = new();

    public VelocityOverLifetimeModule VelocityOverLifetime { get; } = new();

    public NoiseModule Noise { get; } = new();

    public ExternalForcesModule ExternalForces { get; } = new();

    public TriggerModule Trigger { get; } = new();

    /// <summary>The renderer on the same object, added when the system is first asked for it or wakes.</summary>
    public ParticleSystemRenderer Renderer => renderer ??= GetComponent<ParticleSystemRenderer>() ?? GameObject.AddComponent<ParticleSystemRenderer>();

    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle of emission.</summary>
    public float Time => time;

    /// <summary>From Play until Stop or Pause, or until a one-cycle system has emitted everything and its last particle died.</summary>
    public bool IsPlaying => playing && !paused;

    public bool IsPaused => paused;

    public bool IsEmitting => playing && !paused && !emissionFinished;

    /// <summary>Neither playing nor paused, and no particle left.</summary>
    public bool IsStopped => !playing && !paused && count == 0;

    /// <summary>Still emitting or with particles alive.</summary>
    public bool IsAlive => IsEmitting || count > 0;

    /// <summary>The world box around the live particles as last drawn, sizes included.</summary>
    public Bounds Bounds => bounds;

    /// <summary>Starts from the top (after the start delay), resumes when paused, does nothing when already playing.</summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren)
        {
            PlaySelf();
            return;
        }
        foreach (var system in Family()) system.PlaySelf();
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        if (!withChildren)
        {
            StopSelf(stopBehavior);
            return;
        }
        foreach (var system in Family()) system.StopSelf(stopBehavior);
    }

    /// <summary>Freezes emission and every particle where it is, until Play.</summary>
    public void Pause(bool withChildren = true)
    {
        if (!withChildren)
        {
            PauseSelf();
            return;
        }
        foreach (var system in Family()) system.PauseSelf();
    }

    /// <summary>Removes every particle; playing or not stays as it was.</summary>
    public void Clear(bool withChildren = true)
    {
        if (!withChildren)
        {
            ClearSelf();
            return;
        }
        foreach (var system in Family()) system.ClearSelf();
    }

    /// <summary>Emits particles now with the shape and start values, whether playing or not (up to the maximum).</summary>
    public void Emit(int particles)
    {
        autoPlayPending = false;
        var frame = SimulationFrame();
        var progress = time / Main.Duration;
        for (var i = 0; i < particles; i++) EmitOne(0f, progress, frame);
        UpdateBounds(frame);
    }

    /// <summary>Copies the live particles, oldest first as far as the span reaches; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> destination)
    {
        var n = Math.Min(count, destination.Length);
        particles.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>Replaces every live particle with these (as many as the maximum allows); those with no lifetime left die at the next step.</summary>
    public void SetParticles(ReadOnlySpan<Particle> source)
    {
        var n = Math.Min(source.Length, Main.MaxParticles);
        EnsureCapacity(n);
        source[..n].CopyTo(particles);
        count = n;
        DropTriggerReports();
        UpdateBounds(SimulationFrame());
    }

    private List<ParticleSystem> Family()
    {
        family.Clear();
        GameObject.GetComponentsInChildren(family);
        if (!family.Contains(this)) family.Insert(0, this);
        return family;
    }

    private void PlaySelf()
    {
        autoPlayPending = false;
        if (paused)
        {
            paused = false;
            return;
        }
        if (playing) return;
        playing = true;
        emissionFinished = false;
        time = 0f;
        delayLeft = MathF.Max(0f, Main.StartDelay);
        emissionDebt = 0.0;
        MatchBursts();
        Array.Clear(burstsFired);
        random = new ParticleRandom(Main.UseAutoRandomSeed ? Runtime.Current.Service<ParticleSeeds>().Next() : Main.RandomSeed);
        EnsureCapacity(ExpectedPeakCount());
    }

    private void StopSelf(ParticleSystemStopBehavior stopBehavior)
    {
        autoPlayPending = false;
        playing = false;
        paused = false;
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) ClearSelf();
    }

    private void PauseSelf()
    {
        autoPlayPending = false;
        paused = true;
    }

    private void ClearSelf()
    {
        count = 0;
        DropTriggerReports();
        bounds = new Bounds(Transform.Position, default);
    }

    protected internal override void Awake() => _ = Renderer;

    protected internal override void OnEnable()
    {
        autoPlayPending = Main.PlayOnAwake;
        bounds = new Bounds(Transform.Position, default);
        Runtime.Current.System<EffectsSystem>().Add(this);
    }

    /// <summary>
    /// A system its owner plays later (not on awake) gets room for a play before its first frame, mostly
    /// while a level loads and once its owner has set the modules up: the portal's first play at the end
    /// of a level, or a burst at a find, then builds nothing. One that plays on awake makes its room at its
    /// first step, as before, and one stopped before that never needs it.
    /// </summary>
    protected internal override void Start()
    {
        if (Main.PlayOnAwake || playing) return;
        MatchBursts();
        EnsureCapacity(ExpectedPeakCount());
        // Play reaches the systems below through this list.
        Family();
    }

    /// <summary>
    /// A system that plays on awake and is switched off before its first step (a lamp's dust, the lamp
    /// stowed as it is built) plays when it is next switched on: it makes its room now, while its scene
    /// loads, and not in that frame of play.
    /// </summary>
    protected internal override void OnDisable()
    {
        Runtime.Current.System<EffectsSystem>().Remove(this);
        if (!autoPlayPending || !Main.PlayOnAwake || IsDestroyPending || GameObject.IsDestroyPending) return;
        MatchBursts();
        EnsureCapacity(ExpectedPeakCount());
    }
}
