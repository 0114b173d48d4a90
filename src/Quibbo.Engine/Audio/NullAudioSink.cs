namespace Quibbo.Engine;

/// <summary>Takes the mix and drops it: headless runs and machines without a sound device.</summary>
public sealed class NullAudioSink : IAudioSink
{
    public int Frequency => AudioMixer.DefaultFrequency;

    public void Submit(ReadOnlySpan<float> interleavedStereo)
    {
    }
}
