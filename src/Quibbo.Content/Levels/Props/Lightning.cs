using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// Lightning in a storm: every so often the sky flares white once or twice in quick succession (a
/// bright directional light and a lift of the ambient light and the fog), and thunder rolls in a
/// moment later. The times come from a seeded generator, so a storm plays the same way each run.
/// </summary>
public sealed class Lightning : Behaviour
{
    private Random random = new(1);
    private Light? flash;
    private AudioSource? thunder;
    private Color restAmbient;
    private Color restFog;
    private float nextStrike;
    private float strikeStart = -100f;
    private float thunderAt = -1f;

    public int Seed { get; set; } = 1;

    /// <summary>Shortest and longest seconds between strikes.</summary>
    public float MinInterval { get; set; } = 6f;

    public float MaxInterval { get; set; } = 14f;

    public float Brightness { get; set; } = 2.2f;

    protected override void Start()
    {
        random = new Random(Seed);
        flash = GameObject.AddComponent<Light>();
        flash.Type = LightType.Directional;
        flash.Color = new Color(0.85f, 0.9f, 1f);
        flash.Intensity = 0f;
        thunder = GameObject.AddComponent<AudioSource>();
        thunder.playOnAwake = false;
        thunder.spatialBlend = 0f;
        thunder.group = AudioGroup.Ambience;
        thunder.volume = 0.5f;
        thunder.clip = Resources.Load<AudioClip>(AmbientSound.Folder + "Thunder");
        restAmbient = RenderSettings.ambientLight;
        restFog = RenderSettings.fogColor;
        nextStrike = Time.time + 2f + random.NextSingle() * 3f;
    }

    protected override void Update()
    {
        var now = Time.time;
        if (now >= nextStrike)
        {
            strikeStart = now;
            nextStrike = now + MinInterval + random.NextSingle() * (MaxInterval - MinInterval);
            thunderAt = now + 0.6f + random.NextSingle() * 1.2f;
        }
        if (thunderAt >= 0f && now >= thunderAt)
        {
            thunderAt = -1f;
            if (thunder?.clip != null) thunder.Play();
        }
        var glare = Flare(now - strikeStart);
        if (flash != null) flash.Intensity = glare * Brightness;
        RenderSettings.ambientLight = Color.Lerp(restAmbient, new Color(0.8f, 0.85f, 0.95f), glare * 0.6f);
        RenderSettings.fogColor = Color.Lerp(restFog, new Color(0.85f, 0.88f, 0.95f), glare * 0.5f);
    }

    protected override void OnDestroy()
    {
        RenderSettings.ambientLight = restAmbient;
        RenderSettings.fogColor = restFog;
    }

    /// <summary>A strike's brightness over its first half second: a flash, a dip, a second weaker flash.</summary>
    private static float Flare(float t)
    {
        if (t < 0f || t > 0.5f) return 0f;
        if (t < 0.08f) return 1f - t / 0.08f * 0.7f;
        if (t < 0.16f) return 0.1f;
        if (t < 0.22f) return 0.7f;
        return 0.7f * (1f - (t - 0.22f) / 0.28f);
    }
}
