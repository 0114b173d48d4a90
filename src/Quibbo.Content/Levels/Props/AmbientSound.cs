using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// The place's own sound, looped quietly under the game's: rain, wind, surf, crickets. Not placed in
/// space: it is the air of the whole place. It plays in the mixer's ambience group, so the player's
/// ambience volume governs it.
/// </summary>
public sealed class AmbientSound : Behaviour
{
    /// <summary>Where the loops are registered with the other sound clips.</summary>
    public const string Folder = "Sounds/Ambient/";

    /// <summary>The clip's name under <see cref="Folder"/>, e.g. "Rain".</summary>
    public string Clip { get; set; } = "";

    /// <summary>0 to 1 before the player's setting; loops stay well under the effects.</summary>
    public float Loudness { get; set; } = 0.25f;

    protected override void Start()
    {
        var clip = Resources.Load<AudioClip>(Folder + Clip);
        if (clip == null)
        {
            Log.Warning($"AmbientSound: no sound \"{Folder + Clip}\"; the place stays quiet.");
            return;
        }
        var source = GameObject.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = true;
        source.spatialBlend = 0f;
        source.group = AudioGroup.Ambience;
        source.volume = Loudness;
        source.Play();
    }
}
