/*
 * Tests each live particle against the trigger's colliders and acts on the result. RunTrigger
 * compares where a particle is now with the InsideTrigger flag left by the last run, and Route
 * turns each finding into a kill, a report entry or nothing. Reports hold indices into the shared
 * particles array, so they are good only while no particle changes place. That fixes the order:
 * fill the lists, call the behaviours, empty the lists, then remove the killed and close the gaps.
 */
namespace Quibbo.Engine;

public sealed partial class ParticleSystem
{
    private readonly List<int> entered = [];
    private readonly List<int> exited = [];
    private readonly List<int> inside = [];
    private readonly List<int> outside = [];
    private readonly List<int> killed = [];
    private readonly List<Behaviour> receivers = [];
    /// <summary>
    /// Grows but never shrinks; entries past the count FreezeVolumes returned are left over from
    /// earlier steps and must not be read.
    /// </summary>
    private TriggerVolume[] volumes = [];

    /// <summary>
    /// Copies the particles of this step's report of that kind into <paramref name="destination"/>
    /// (cleared first) and returns how many. Only kinds whose action is Callback are listed, and
    /// only during <see cref="Behaviour.OnParticleTrigger"/> of this step.
    /// </summary>
    public int GetTriggerParticles(ParticleSystemTriggerEventType type, List<Particle> destination)
    {
        destination.Clear();
        var indices = Report(type);
        for (var i = 0; i < indices.Count; i++) destination.Add(particles[indices[i]]);
        return destination.Count;
    }

    /// <summary>Writes changed copies back, in the order <see cref="GetTriggerParticles"/> gave them.</summary>
    public void SetTriggerParticles(ParticleSystemTriggerEventType type, List<Particle> source)
    {
        var indices = Report(type);
        // Pairing is by list position alone. With indices 4, 7, 9 and the first copy removed from
        // the source, 7's copy lands in slot 4 and 9's in slot 7, while slot 9 keeps its value.
        var n = Math.Min(indices.Count, source.Count);
        for (var i = 0; i < n; i++) particles[indices[i]] = source[i];
    }

    private List<int> Report(ParticleSystemTriggerEventType type) => type switch
    {
        ParticleSystemTriggerEventType.Enter => entered,
        ParticleSystemTriggerEventType.Exit => exited,
        ParticleSystemTriggerEventType.Inside => inside,
        _ => outside,
    };

    /// <summary>Judges every particle against the trigger's colliders, hands the reports to the object's behaviours, then kills those to be killed.</summary>
    private void RunTrigger(in ParticleFrame frame)
    {
        DropTriggerReports();
        var volumeCount = FreezeVolumes();
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var now = frame.SimToWorldPoint(p.Position);
            var isInside = false;
            // The colliders count as one region: moving from one straight into another gives
            // neither Enter nor Exit.
            for (var v = 0; v < volumeCount && !isInside; v++) isInside = volumes[v].Contains(now);
            var wasInside = p.InsideTrigger;
            if (isInside != wasInside) Route(isInside ? ParticleSystemTriggerEventType.Enter : ParticleSystemTriggerEventType.Exit, i);
            else if (!isInside && PassedThrough(frame.SimToWorldPoint(previousPositions[i]), now, volumeCount))
            {
                // Outside at both ends of the step but across a volume in between. It is also
                // routed as Outside below, so its index can enter the killed list more than once,
                // which only repeats the same write.
                Route(ParticleSystemTriggerEventType.Enter, i);
                Route(ParticleSystemTriggerEventType.Exit, i);
            }
            Route(isInside ? ParticleSystemTriggerEventType.Inside : ParticleSystemTriggerEventType.Outside, i);
            p.InsideTrigger = isInside;
        }
        if (entered.Count + exited.Count + inside.Count + outside.Count > 0) CallReceivers();
        DropTriggerReports();
        if (killed.Count == 0) return;
        // Killing marks by index first, since closing gaps straight away would shift the indices
        // still to come.
        foreach (var index in killed) particles[index].RemainingLifetime = 0f;
        killed.Clear();
        // Survivors slide down in order, which keeps the oldest first: lifetimes 2, 0, 3 become 2,
        // 3 and the count drops to 2.
        var alive = 0;
        for (var i = 0; i < count; i++)
        {
            if (particles[i].RemainingLifetime <= 0f) continue;
            if (alive != i) particles[alive] = particles[i];
            alive++;
        }
        count = alive;
    }

    private bool PassedThrough(System.Numerics.Vector3 from, System.Numerics.Vector3 to, int volumeCount)
    {
        if (from == to) return false;
        for (var v = 0; v < volumeCount; v++)
        {
            if (volumes[v].Crosses(from, to)) return true;
        }
        return false;
    }

    private int FreezeVolumes()
    {
        var colliders = Trigger.Colliders;
        if (volumes.Length < colliders.Count) volumes = new TriggerVolume[colliders.Count];
        var n = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            // Skipped colliders leave no gap: of three with the second disabled, slots 0 and 1 are
            // filled and 2 is returned.
            if (collider == null || !collider.IsActiveAndEnabled) continue;
            volumes[n++] = TriggerVolume.Of(collider);
        }
        return n;
    }

    private void Route(ParticleSystemTriggerEventType type, int index)
    {
        switch (Trigger.ActionFor(type))
        {
            case ParticleSystemOverlapAction.Kill:
                killed.Add(index);
                break;
            case ParticleSystemOverlapAction.Callback:
                Report(type).Add(index);
                break;
        }
    }

    private void CallReceivers()
    {
        GameObject.GetComponents(receivers);
        for (var i = 0; i < receivers.Count; i++)
        {
            var receiver = receivers[i];
            if (!receiver.IsActiveAndEnabled) continue;
            // Caught per receiver, so one that throws is logged and the rest are still called.
            try
            {
                receiver.OnParticleTrigger();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"OnParticleTrigger of {receiver.GetType().Name} on {Name}");
            }
        }
        receivers.Clear();
    }

    /// <summary>Reports name particles by index, so anything that moves particles about ends them.</summary>
    private void DropTriggerReports()
    {
        entered.Clear();
        exited.Clear();
        inside.Clear();
        outside.Clear();
    }
}
