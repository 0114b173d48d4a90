using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Audio;

public sealed class AudioVoiceTests
{
    /// <summary>
    /// An unheard voice at the clip's own rate moves its head in one addition; it must land where a heard
    /// one, stepping frame by frame, does: in the clip, at its end, looped once or many times, and from
    /// a head or time between frames, where it steps as before.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0, 100, 30, false)]
    [InlineData(70.0, 70.0, 100, 30, false)]
    [InlineData(70.0, 70.0, 100, 31, false)]
    [InlineData(99.0, 500.0, 100, 800, false)]
    [InlineData(70.0, 1234.0, 100, 30, true)]
    [InlineData(70.0, 70.0, 100, 31, true)]
    [InlineData(3.0, 3.0, 100, 800, true)]
    [InlineData(0.0, 5.0, 1, 800, true)]
    [InlineData(70.5, 70.5, 100, 31, true)]
    [InlineData(70.0, 0.25, 100, 800, false)]
    public void An_unheard_voice_at_the_clips_rate_lands_where_a_heard_one_does(double head, double elapsed, int length, int frames, bool loop)
    {
        var clip = new AudioClip("tone", Enumerable.Range(0, length).Select(i => MathF.Sin(i * 0.1f)).ToArray(), 1, AudioMixer.DefaultFrequency);
        var unheard = new AudioVoice(clip, head, 1f, loop) { Elapsed = elapsed };
        var heard = new AudioVoice(clip, head, 1f, loop) { Elapsed = elapsed };
        var mix = new float[frames * 2];
        var gains = new MixGains(1f, 0f, 0f, 1f);

        var unheardPlays = unheard.Skip(frames, 1.0);
        var heardPlays = heard.Render(mix, frames, 1.0, in gains, in gains);

        Assert.Equal(heardPlays, unheardPlays);
        Assert.Equal(heard.Head, unheard.Head);
        Assert.Equal(heard.Elapsed, unheard.Elapsed);
    }
}
