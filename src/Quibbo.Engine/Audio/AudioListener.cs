namespace Quibbo.Engine;

/// <summary>
/// The ears: sources are placed relative to its position and its right vector (a source on its
/// left is louder on the left). One listener is heard at a time: the one enabled last.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private AudioMixer? mixer;

    /// <summary>Master volume of everything heard, 0 to 1.</summary>
    public static float volume
    {
        get => Runtime.Current.System<AudioMixer>().MasterVolume;
        set => Runtime.Current.System<AudioMixer>().MasterVolume = value;
    }

    /// <summary>The latest mixed output on a channel (0 left, 1 right), newest last, as the player hears it.</summary>
    public static void GetOutputData(float[] samples, int channel) =>
        Runtime.Current.System<AudioMixer>().GetOutputData(samples, channel);

    protected internal override void OnEnable()
    {
        mixer = Runtime.Current.System<AudioMixer>();
        mixer.Add(this);
    }

    protected internal override void OnDisable() => mixer?.Remove(this);
}
