/*
 * Builds the same two emitters, one plain and one whose particles report to a trigger callback, in
 * two runtimes: the base class's ordinary one and one told that nothing is drawn. Both are stepped
 * through the same frames, then their trigger reports and particle counts are compared. Objects go
 * to the runtime that is current when they are made, so the order of building matters.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Effects;

/// <summary>A run that draws nothing leaves alone the effects only drawing reads, and nothing the game hears from.</summary>
public sealed class UnseenEffectsTests : EffectsTest
{
    private sealed class TriggerCount : Behaviour
    {
        private readonly List<Particle> inside = [];

        public int Reported { get; private set; }

        /// <summary>
        /// Sums the count from every callback, so the totals compare the whole run and not just its
        /// last frame.
        /// </summary>
        protected internal override void OnParticleTrigger() =>
            Reported += GetComponent<ParticleSystem>()!.GetTriggerParticles(ParticleSystemTriggerEventType.Inside, inside);
    }

    private static (ParticleSystem Plain, TriggerCount Triggered) Build()
    {
        var plain = Emitter("Sparks", rate: 30f);
        var triggered = Emitter("Fireflies", rate: 30f);
        triggered.Trigger.Enabled = true;
        triggered.Trigger.Inside = ParticleSystemOverlapAction.Callback;
        var volume = new GameObject("Jar").AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        triggered.Trigger.SetCollider(0, volume);
        return (plain, triggered.GameObject.AddComponent<TriggerCount>());
    }

    [Fact]
    public void Only_particles_with_a_trigger_module_move_when_nothing_is_drawn_and_they_report_as_when_drawn()
    {
        // Must come before unseenRuntime is made, or these emitters would not belong to the base
        // class's runtime.
        var (seenPlain, seenTriggered) = Build();
        using var unseenRuntime = new Runtime(new RuntimeOptions { DataPath = DataPath, LogToConsole = false, Headless = true, NothingDrawn = true });
        var (unseenPlain, unseenTriggered) = Build();
        // Half a second at 30 particles a second: time for about 15 per emitter.
        for (var frame = 0; frame < 30; frame++)
        {
            Runtime.Frame(Frame60);
            unseenRuntime.Frame(Frame60);
        }

        Assert.True(seenTriggered.Reported > 0);
        Assert.Equal(seenTriggered.Reported, unseenTriggered.Reported);
        Assert.True(seenPlain.ParticleCount > 0);
        Assert.Equal(0, unseenPlain.ParticleCount);
        Runtime.MakeCurrent();
    }
}
