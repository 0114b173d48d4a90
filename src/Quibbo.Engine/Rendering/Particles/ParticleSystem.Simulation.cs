using System.Numerics;

namespace Quibbo.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Noise and over-lifetime modules draw their per-particle blend from the seed with these.</summary>
    private const uint SizeBlend = 1, ColorBlend = 2, VelocityBlend = 3, NoiseOffset = 4;

    private Particle[] particles = [];
    private Vector3[] previousPositions = [];
    private int[] burstsFired = [];
    private int burstVersion = -1;
    private int count;
    private float time;
    private float delayLeft;
    private double emissionDebt;
    private Bounds bounds;

    /// <summary>One frame's step: the live particles move and age, then the system emits, then the trigger module reports.</summary>
    internal void Step(float deltaTime, EffectsSystem effects)
    {
        if (autoPlayPending)
        {
            autoPlayPending = false;
            if (Main.PlayOnAwake) PlaySelf();
        }
        if (paused) return;
        var dt = deltaTime * MathF.Max(0f, Main.SimulationSpeed);
        if (count == 0 && !IsEmitting) return;
        var frame = SimulationFrame();
        var tracking = Trigger.Enabled;
        if (tracking && previousPositions.Length < particles.Length) previousPositions = new Vector3[particles.Length];
        var alive = 0;
        for (var i = 0; i < count; i++)
        {
            var previous = particles[i].Position;
            Advance(ref particles[i], dt, frame, effects);
            if (particles[i].RemainingLifetime <= 0f) continue;
            if (alive != i) particles[alive] = particles[i];
            if (tracking) previousPositions[alive] = previous;
            alive++;
        }
        var survivors = alive;
        count = alive;
        if (IsEmitting && dt > 0f) RunEmission(dt, frame, effects);
        if (tracking)
        {
            // Newborns have no path yet: they are judged where they stand.
            for (var i = survivors; i < count; i++) previousPositions[i] = particles[i].Position;
            RunTrigger(frame);
        }
        else
        {
            DropTriggerReports();
        }
        if (playing && emissionFinished && count == 0) playing = false;
        UpdateBounds(frame);
    }

    /// <summary>The live particles in place, for the renderer; valid until the next step or change.</summary>
    internal ReadOnlySpan<Particle> LiveParticles => particles.AsSpan(0, count);

    /// <summary>How many particles fit before the buffers grow.</summary>
    internal int Capacity => particles.Length;

    internal Color CurrentColor(in Particle p)
    {
        if (!ColorOverLifetime.Enabled) return p.StartColor;
        return p.StartColor * ColorOverLifetime.Color.Evaluate(p.NormalizedAge, ParticleRandom.Hash01(p.RandomSeed, ColorBlend));
    }

    internal float CurrentSize(in Particle p)
    {
        if (!SizeOverLifetime.Enabled) return p.StartSize;
        return p.StartSize * SizeOverLifetime.Size.Evaluate(p.NormalizedAge, ParticleRandom.Hash01(p.RandomSeed, SizeBlend));
    }

    /// <summary>The particle's position in the world, whatever space it lives in.</summary>
    internal Vector3 WorldPosition(in Particle p) =>
        Main.SimulationSpace == ParticleSystemSimulationSpace.Local ? Transform.TransformPoint(p.Position) : p.Position;

    /// <summary>Ages and moves one particle by <paramref name="dt"/>: gravity and wind build up its velocity, velocity over lifetime and noise ride on it.</summary>
    private void Advance(ref Particle p, float dt, in ParticleFrame frame, EffectsSystem effects)
    {
        p.RemainingLifetime -= dt;
        var age = p.NormalizedAge;
        var velocity = p.Velocity + frame.Gravity * dt;
        if (ExternalForces.Enabled && effects.HasWind)
        {
            var wind = effects.FrozenWindAt(frame.SimToWorldPoint(p.Position)) * ExternalForces.Multiplier;
            velocity += frame.WorldToSimVector(wind) * dt;
        }
        p.Velocity = velocity;
        var animated = Vector3.Zero;
        if (VelocityOverLifetime.Enabled)
        {
            var blend = ParticleRandom.Hash01(p.RandomSeed, VelocityBlend);
            var v = new Vector3(VelocityOverLifetime.X.Evaluate(age, blend), VelocityOverLifetime.Y.Evaluate(age, blend), VelocityOverLifetime.Z.Evaluate(age, blend));
            animated += VelocityOverLifetime.Space == Main.SimulationSpace ? v
                : VelocityOverLifetime.Space == ParticleSystemSimulationSpace.World ? frame.WorldToSimVector(v) : frame.ObjectToWorldDirection(v);
        }
        if (Noise.Enabled) animated += NoiseVelocity(p, age, effects.Time);
        p.AnimatedVelocity = animated;
        p.Position += (velocity + animated) * dt;
    }

    private Vector3 NoiseVelocity(in Particle p, float age, float now)
    {
        var f = Noise.Frequency;
        var offset = ParticleRandom.Hash01(p.RandomSeed, NoiseOffset) * 97f;
        var q = p.Position * f + new Vector3(offset);
        var scroll = now * Noise.ScrollSpeed;
        var strength = Noise.Strength.Evaluate(age, 0.5f);
        return new Vector3(
            Mathx.PerlinNoise(q.Y + scroll, q.Z + 17.3f) * 2f - 1f,
            Mathx.PerlinNoise(q.Z + scroll + 31.7f, q.X) * 2f - 1f,
            Mathx.PerlinNoise(q.X + scroll + 63.1f, q.Y + 5.9f) * 2f - 1f) * strength;
    }

    /// <summary>
    /// Emits what the frame's <paramref name="dt"/> of play owes: the steady rate and the bursts that
    /// fall due, over as many cycles as it covers. Each particle is aged by the part of the frame
    /// since its own moment of birth, so a fast stream leaves evenly spaced particles, not clumps.
    /// </summary>
    private void RunEmission(float dt, in ParticleFrame frame, EffectsSystem effects)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        MatchBursts();
        var duration = Main.Duration;
        var left = dt;
        while (left > 0f && !emissionFinished)
        {
            var span = MathF.Min(left, duration - time);
            left -= span;
            var from = time;
            time += span;
            if (Emission.Enabled) EmitSpan(from, span, left, frame, effects);
            if (time < duration - 1e-6f) continue;
            if (Main.Looping)
            {
                time = 0f;
                Array.Clear(burstsFired);
            }
            else
            {
                time = duration;
                emissionFinished = true;
            }
        }
    }

    /// <summary>Emission over <paramref name="span"/> seconds of one cycle from <paramref name="from"/>; <paramref name="after"/> is how much of the frame follows.</summary>
    private void EmitSpan(float from, float span, float after, in ParticleFrame frame, EffectsSystem effects)
    {
        var duration = Main.Duration;
        var to = from + span;
        var rateCurve = Emission.RateOverTime;
        var rate = rateCurve.Evaluate(from / duration, rateCurve.Mode is MinMaxCurveMode.TwoConstants or MinMaxCurveMode.TwoCurves ? random.Value() : 0.5f);
        if (rate > 0f)
        {
            emissionDebt += rate * (double)span;
            // The debt crossed each whole number at its own moment within the span. The slack keeps
            // float time from owing 9.99999 particles after exactly ten particles' worth of play.
            for (var owed = emissionDebt; owed >= 1.0 - 1e-4; owed -= 1.0)
            {
                emissionDebt -= 1.0;
                var age = (float)Math.Max(0.0, (owed - 1.0) / rate) + after;
                EmitOne(age, to / duration, frame, effects);
            }
        }
        var bursts = Emission.Bursts;
        for (var b = 0; b < bursts.Length; b++)
        {
            var burst = bursts[b];
            var interval = MathF.Max(burst.RepeatInterval, 1e-4f);
            while (burst.Cycles <= 0 || burstsFired[b] < burst.Cycles)
            {
                var at = burst.Time + burstsFired[b] * interval;
                if (at >= to && !(to >= duration - 1e-6f && at <= duration)) break;
                burstsFired[b]++;
                if (burst.Probability < 1f && random.Value() >= burst.Probability) continue;
                var n = (int)MathF.Round(burst.Count.Evaluate(at / duration, random.Value()));
                var age = MathF.Max(0f, to - at) + after;
                for (var k = 0; k < n; k++) EmitOne(age, at / duration, frame, effects);
            }
        }
    }

    private void EmitOne(float age, float progress, in ParticleFrame frame, EffectsSystem? effects = null)
    {
        if (count >= Main.MaxParticles) return;
        var lifetime = Main.StartLifetime.Evaluate(progress, random.Value());
        if (lifetime <= 0f) return;
        EnsureCapacity(count + 1);
        Shape.Sample(ref random, out var position, out var direction);
        var speed = Main.StartSpeed.Evaluate(progress, random.Value());
        var p = new Particle
        {
            Position = frame.Local ? position : frame.ObjectToWorldPoint(position),
            Velocity = (frame.Local ? direction : frame.ObjectToWorldDirection(direction)) * speed,
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
            StartSize = Main.StartSize.Evaluate(progress, random.Value()),
            StartColor = Main.StartColor.Evaluate(progress, random.Value()),
            Rotation = Main.StartRotation.Evaluate(progress, random.Value()),
            RandomSeed = random.NextUInt(),
        };
        // A particle born earlier in the frame has already lived part of it (never all of its life).
        if (age > 0f && effects != null) Advance(ref p, MathF.Min(age, lifetime * 0.999f), frame, effects);
        particles[count++] = p;
    }

    /// <summary>A fired count for each burst set now; made when the bursts change (or the system starts playing).</summary>
    private void MatchBursts()
    {
        if (burstVersion == Emission.BurstVersion && burstsFired.Length == Emission.BurstCount) return;
        burstsFired = Emission.BurstCount == 0 ? [] : new int[Emission.BurstCount];
        burstVersion = Emission.BurstVersion;
    }

    /// <summary>
    /// About how many particles live at once when the system plays: a lifetime's worth of the steady rate
    /// (a duration's worth, if shorter, for a system that plays once) and every burst. Reserved when it starts playing, so the buffers do not grow step by step in
    /// the frames that follow; a guess too low only means they still grow.
    /// </summary>
    private int ExpectedPeakCount()
    {
        // A system that plays once emits for its duration at most, however long each particle lives.
        var lifetime = MathF.Max(0f, Main.StartLifetime.Peak());
        var emitting = Main.Looping ? lifetime : MathF.Min(lifetime, Main.Duration);
        var expected = Emission.Enabled ? MathF.Max(0f, Emission.RateOverTime.Peak()) * emitting : 0f;
        if (Emission.Enabled)
        {
            foreach (var burst in Emission.Bursts) expected += MathF.Max(0f, burst.Count.Peak()) * Math.Max(1, burst.Cycles);
        }
        // A little over: a particle dying in the frame another is born makes one more at the edges.
        return (int)MathF.Min(MathF.Ceiling(expected * 1.1f) + 2, Main.MaxParticles);
    }

    private void EnsureCapacity(int needed)
    {
        if (particles.Length >= needed) return;
        var size = Math.Min(Math.Max(needed, Math.Max(16, particles.Length * 2)), Math.Max(needed, Main.MaxParticles));
        Array.Resize(ref particles, size);
        if (Trigger.Enabled) Array.Resize(ref previousPositions, size);
        // The trigger's reports grow with the particles, never in a step of their own.
        foreach (var report in (ReadOnlySpan<List<int>>)[entered, exited, inside, outside, killed]) report.Capacity = Math.Max(report.Capacity, size);
    }

    private ParticleFrame SimulationFrame() => new(Transform, Main.SimulationSpace == ParticleSystemSimulationSpace.Local,
        (Runtime.Current.GetSystem<PhysicsSystem>()?.Gravity ?? new Vector3(0f, -9.81f, 0f)) * Main.GravityModifier);

    private void UpdateBounds(in ParticleFrame frame)
    {
        if (count == 0)
        {
            bounds = new Bounds(Transform.Position, default);
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var reach = 0f;
        var stretched = Renderer.RenderMode == ParticleSystemRenderMode.StretchedBillboard;
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var at = frame.SimToWorldPoint(p.Position);
            min = Vector3.Min(min, at);
            max = Vector3.Max(max, at);
            var size = MathF.Abs(CurrentSize(p));
            var extent = stretched ? size * MathF.Max(1f, Renderer.LengthScale) + frame.SimToWorldVector(p.TotalVelocity).Length() * Renderer.VelocityScale : size;
            reach = MathF.Max(reach, extent);
        }
        var box = Bounds.FromMinMax(min, max);
        bounds = box with { Extents = box.Extents + new Vector3(reach * 0.75f) };
    }
}
