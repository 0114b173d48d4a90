using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// The place's own sound, looped quietly under the game's: rain, wind, surf, crickets. Not placed in
/// space: it is the air of the whole place. Its loudness follows the player's ambience volume.
/// </summary>
public sealed class AmbientSound : Behaviour
{
    /// <summary>Where the loops are registered with the other sound clips.</summary>
    public const string Folder = "Sounds/Ambient/";

    private AudioSource? source;

    /// <summary>The clip's name under <see cref="Folder"/>, e.g. "Rain".</summary>
    public string Clip { get; set; } = "";

    /// <summary>0 to 1 before the player's setting; loops stay well under the effects.</summary>
    public float Loudness { get; set; } = 0.25f;

    /// <summary>The player's ambience volume, 0 to 1.</summary>
    public static float Volume => Math.Clamp(PlayerPrefs.GetFloat(SettingKeys.AmbienceVolume, 1f), 0f, 1f);

    protected override void Start()
    {
        var clip = Resources.Load<AudioClip>(Folder + Clip);
        if (clip == null)
        {
            Log.Warning($"AmbientSound: no sound \"{Folder + Clip}\"; the place stays quiet.");
            return;
        }
        source = GameObject.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = true;
        source.spatialBlend = 0f;
        source.volume = Loudness * Volume;
        source.Play();
    }

    /// <summary>Follows the setting while the place plays, so a change in the settings is heard at once.</summary>
    protected override void Update()
    {
        if (source != null) source.volume = Loudness * Volume;
    }
}
