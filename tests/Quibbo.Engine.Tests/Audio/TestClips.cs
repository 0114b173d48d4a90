using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Audio;

public static class TestClips
{
    /// <summary>A steady level: what the mixer does to it can be read off any sample.</summary>
    public static AudioClip Constant(float level, float seconds, int frequency = 48000)
    {
        var data = new float[(int)MathF.Round(seconds * frequency)];
        Array.Fill(data, level);
        return new AudioClip("constant", data, 1, frequency);
    }

    /// <summary>Every frame a different value, so a sample says where in the clip it came from.</summary>
    public static AudioClip Ramp(int frames, int frequency = 48000)
    {
        var data = new float[frames];
        for (var i = 0; i < frames; i++) data[i] = (float)i / frames - 0.5f;
        return new AudioClip("ramp", data, 1, frequency);
    }

    public static AudioClip Sine(float hertz, float seconds, float amplitude = 0.5f)
    {
        var data = new float[(int)MathF.Round(seconds * 48000)];
        for (var i = 0; i < data.Length; i++) data[i] = amplitude * MathF.Sin(2f * MathF.PI * hertz * i / 48000f);
        return new AudioClip("sine", data, 1, 48000);
    }
}
