using Quibbo.Engine;

namespace Quibbo.Game.FX;

/// <summary>Fireflies that glow white and grow while they drift inside the trigger volume, and dim again outside it.</summary>
public sealed class FireflyControl : Behaviour
{
    public const float FIREFLY_LIGHTING_SIZE = 2f;

    private ParticleSystem? ps;
    private Color init_color;
    private float init_size;
    private readonly List<Particle> enter = [];
    private readonly List<Particle> exit = [];

    protected override void Awake()
    {
        ps = GameObject.GetComponent<ParticleSystem>();
        if (ps == null) return;
        init_color = ps.Main.StartColor.Evaluate(0f, 0f);
        init_size = ps.Main.StartSize.Evaluate(0f, 0f);
    }

    /// <summary>Puts the volume the fireflies light up in into the trigger's first slot.</summary>
    public void SetColliders(Collider collider)
    {
        if (ps == null) return;
        ps.Trigger.Enabled = true;
        ps.Trigger.SetCollider(0, collider);
    }

    protected override void OnParticleTrigger()
    {
        if (ps == null) return;
        var entered = ps.GetTriggerParticles(ParticleSystemTriggerEventType.Enter, enter);
        var left = ps.GetTriggerParticles(ParticleSystemTriggerEventType.Exit, exit);
        for (var i = 0; i < entered; i++)
        {
            var p = enter[i];
            p.StartColor = Color.White;
            p.StartSize = init_size * FIREFLY_LIGHTING_SIZE;
            enter[i] = p;
        }
        for (var i = 0; i < left; i++)
        {
            var p = exit[i];
            p.StartColor = init_color;
            p.StartSize = init_size;
            exit[i] = p;
        }
        // Exits are written last, so a firefly that passed through in one step is back as it was.
        ps.SetTriggerParticles(ParticleSystemTriggerEventType.Enter, enter);
        ps.SetTriggerParticles(ParticleSystemTriggerEventType.Exit, exit);
    }
}
