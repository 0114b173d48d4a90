/*
 * Records the mixer's output for tests: Submit copies the samples, since a span can't be kept, and
 * Peak measures one channel of a recorded buffer.
 */
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Audio;

/// <summary>Keeps everything the mixer hands over, frame by frame.</summary>
public sealed class CaptureSink : IAudioSink
{
    public int Frequency { get; init; } = 48000;

    public List<float[]> Frames { get; } = [];

    /// <summary>
    /// Throws if nothing has been submitted yet.
    /// </summary>
    public float[] Last => Frames[^1];

    public void Submit(ReadOnlySpan<float> interleavedStereo) => Frames.Add(interleavedStereo.ToArray());

    public static float Peak(float[] stereo, int channel)
    {
        var peak = 0f;
        for (var i = channel; i < stereo.Length; i += 2) peak = MathF.Max(peak, MathF.Abs(stereo[i]));
        return peak;
    }
}
