namespace Quibbo.Engine;

/// <summary>Where the mixed sound goes: the audio device on the desktop, nowhere when headless.</summary>
public interface IAudioSink
{
    /// <summary>Frames per second the sink plays; the mixer mixes at this rate.</summary>
    int Frequency { get; }

    /// <summary>One frame's worth of mixed sound, left and right interleaved; the span is reused after the call.</summary>
    void Submit(ReadOnlySpan<float> interleavedStereo);
}
