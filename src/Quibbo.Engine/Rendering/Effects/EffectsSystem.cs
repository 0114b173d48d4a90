using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// Steps the runtime's particle systems and fades its lens flares once a frame, after Update,
/// routines and tweens and before LateUpdate, on game time; wind zones are summed here for the
/// particles that feel them. Components join when enabled and leave when disabled. In a run that
/// draws nothing (<see cref="RuntimeOptions.NothingDrawn"/>) only systems with a trigger module step.
/// </summary>
public sealed class EffectsSystem : EngineSystem
{
    private readonly Runtime runtime;
    private readonly List<ParticleSystem> systems = [];
    private readonly List<WindZone> windZones = [];
    private readonly List<LensFlare> flares = [];
    private ParticleSystem[] stepping = [];
    private WindMoment[] windNow = [];
    private int windNowCount;

    public EffectsSystem() => runtime = Runtime.Current;

    public IReadOnlyList<ParticleSystem> ParticleSystems => systems;

    public IReadOnlyList<WindZone> WindZones => windZones;

    public IReadOnlyList<LensFlare> LensFlares => flares;

    /// <summary>The game time the wind and noise read.</summary>
    public float Time => runtime.Clock.Time;

    public bool HasWind => windZones.Count > 0;

    /// <summary>The sum of every enabled wind zone's push at a point now.</summary>
    public Vector3 WindAt(Vector3 position)
    {
        var force = Vector3.Zero;
        var now = Time;
        for (var i = 0; i < windZones.Count; i++) force += windZones[i].ForceAt(position, now);
        return force;
    }

    /// <summary>The same sum as <see cref="WindAt"/>, from the zones as they stood when the stepping system began.</summary>
    internal Vector3 FrozenWindAt(Vector3 position)
    {
        var force = Vector3.Zero;
        for (var i = 0; i < windNowCount; i++) force += windNow[i].ForceAt(position);
        return force;
    }

    private void FreezeWind()
    {
        if (windNow.Length < windZones.Count) windNow = new WindMoment[windZones.Count];
        var now = Time;
        for (var i = 0; i < windZones.Count; i++) windNow[i] = windZones[i].At(now);
        windNowCount = windZones.Count;
    }

    protected internal override void Animate(float deltaTime)
    {
        var unseen = runtime.Options.NothingDrawn;
        // A trigger handler may enable or destroy systems while we walk them: walk a copy.
        var n = systems.Count;
        if (stepping.Length < n) stepping = new ParticleSystem[Math.Max(n, stepping.Length * 2)];
        systems.CopyTo(stepping);
        for (var i = 0; i < n; i++)
        {
            var system = stepping[i];
            stepping[i] = null!;
            if (!system.IsActiveAndEnabled || (unseen && !system.Trigger.Enabled)) continue;
            // Frozen per system: a trigger handler of the last one may have moved or added a zone.
            FreezeWind();
            system.Step(deltaTime, this);
        }
        if (flares.Count == 0 || unseen) return;
        var observer = Camera.main ?? FirstCamera();
        for (var i = 0; i < flares.Count; i++) flares[i].Fade(deltaTime, observer);
    }

    internal void Add(ParticleSystem system) => AddOnce(systems, system);

    internal void Remove(ParticleSystem system) => systems.Remove(system);

    internal void Add(WindZone zone) => AddOnce(windZones, zone);

    internal void Remove(WindZone zone) => windZones.Remove(zone);

    internal void Add(LensFlare flare) => AddOnce(flares, flare);

    internal void Remove(LensFlare flare) => flares.Remove(flare);

    private Camera? FirstCamera()
    {
        var cameras = runtime.Service<RenderRegistry>().Cameras;
        return cameras.Count > 0 ? cameras[0] : null;
    }

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
