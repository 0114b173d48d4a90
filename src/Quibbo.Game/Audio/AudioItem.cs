using Quibbo.Engine;

namespace Quibbo.Game.Audio;

/// <summary>One playable sound of the bank: a clip and the volume it was authored with.</summary>
public sealed class AudioItem(AudioClip? clip, float volume)
{
    public AudioClip? clip { get; } = clip;

    /// <summary>Kept as authored; the controller plays every effect at full volume, so the clips carry their own balance.</summary>
    public float volume { get; } = volume;
}
