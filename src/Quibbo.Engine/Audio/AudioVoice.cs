namespace Quibbo.Engine;

/// <summary>
/// One play head over one clip: the source's own clip or one of its one-shots. The head is a
/// fractional frame of the clip, so any pitch and any clip rate resample by linear interpolation.
/// </summary>
internal struct AudioVoice
{
    public AudioClip Clip;

    /// <summary>The next clip frame to be heard.</summary>
    public double Head;

    /// <summary>Clip frames played since the voice started, so a waveform never reads from before it.</summary>
    public double Elapsed;

    /// <summary>Clip frames per output frame at the last mix.</summary>
    public double LastStep;

    public float VolumeScale;

    public bool Loop;

    public AudioVoice(AudioClip clip, double head, float volumeScale, bool loop)
    {
        Clip = clip;
        Head = head;
        Elapsed = 0;
        LastStep = 1;
        VolumeScale = volumeScale;
        Loop = loop;
    }

    /// <summary>
    /// Adds <paramref name="frames"/> output frames into an interleaved stereo mix, with the gains
    /// moving linearly from <paramref name="from"/> to <paramref name="to"/> across them so a moving
    /// source does not click. Returns false once a clip that does not loop has run out.
    /// </summary>
    public bool Render(Span<float> mix, int frames, double step, in MixGains from, in MixGains to)
    {
        LastStep = step;
        var data = Clip.RawData;
        var channels = Clip.Channels;
        var length = data.Length / channels;
        if (length == 0) return false;
        var right = channels > 1 ? 1 : 0;
        var inverse = frames > 0 ? 1f / frames : 0f;
        for (var i = 0; i < frames; i++)
        {
            var index = (int)Head;
            var frac = (float)(Head - index);
            var at = index * channels;
            var left0 = data[at];
            var right0 = data[at + right];
            var next = index + 1;
            float left1 = 0f, right1 = 0f;
            if (next < length || Loop)
            {
                var nextAt = (next < length ? next : 0) * channels;
                left1 = data[nextAt];
                right1 = data[nextAt + right];
            }
            var inLeft = left0 + (left1 - left0) * frac;
            var inRight = right0 + (right1 - right0) * frac;

            var t = (i + 1) * inverse;
            var ll = from.LL + (to.LL - from.LL) * t;
            var lr = from.LR + (to.LR - from.LR) * t;
            var rl = from.RL + (to.RL - from.RL) * t;
            var rr = from.RR + (to.RR - from.RR) * t;
            mix[2 * i] += (ll * inLeft + lr * inRight) * VolumeScale;
            mix[2 * i + 1] += (rl * inLeft + rr * inRight) * VolumeScale;

            if (!Advance(step, length)) return false;
        }
        return true;
    }

    /// <summary>
    /// Moves the head as <see cref="Render"/> would over <paramref name="frames"/> output frames,
    /// step by step so it lands on the very same value, without reading or summing a sample.
    /// </summary>
    public bool Skip(int frames, double step)
    {
        LastStep = step;
        var length = Clip.RawData.Length / Clip.Channels;
        if (length == 0) return false;
        if (step == 1.0 && MovesInWholeFrames(length)) return SkipWholeFrames(frames, length);
        for (var i = 0; i < frames; i++)
        {
            if (!Advance(step, length)) return false;
        }
        return true;
    }

    /// <summary>
    /// A clip at the output's own rate and unbent pitch, played from a whole frame: each step adds one
    /// to whole numbers, which is exact, so the sum of a frame's steps can be added at once.
    /// </summary>
    private readonly bool MovesInWholeFrames(int length) =>
        Head >= 0 && Head < length && Head == Math.Floor(Head) && Elapsed == Math.Floor(Elapsed) && Elapsed < WholeFramesExactBelow;

    // Doubles hold every whole number below 2^52 exactly, with room for one more frame's steps.
    private const double WholeFramesExactBelow = 4503599627370496.0;

    /// <summary>Where <see cref="Advance"/> step by step would leave a voice that <see cref="MovesInWholeFrames"/>.</summary>
    private bool SkipWholeFrames(int frames, int length)
    {
        var toEnd = length - Head;
        if (frames < toEnd)
        {
            Head += frames;
            Elapsed += frames;
            return true;
        }
        if (!Loop)
        {
            // Stops on the step that reaches the end, as the step-by-step walk does.
            Head = length;
            Elapsed += toEnd;
            return false;
        }
        Head = (Head + frames) % length;
        Elapsed += frames;
        return true;
    }

    /// <summary>One output frame on; false once a clip that does not loop has run out.</summary>
    private bool Advance(double step, int length)
    {
        Head += step;
        Elapsed += step;
        if (Head >= length)
        {
            if (!Loop) return false;
            Head -= length * Math.Floor(Head / length);
        }
        return true;
    }

    /// <summary>
    /// What the voice played <paramref name="back"/> clip frames before its head, on one channel;
    /// silence for moments before it started.
    /// </summary>
    public readonly float SampleBack(double back, int channel)
    {
        if (back > Elapsed + 1e-9) return 0f;
        var data = Clip.RawData;
        var channels = Clip.Channels;
        var length = data.Length / channels;
        if (length == 0) return 0f;
        var position = Head - back;
        if (position < 0)
        {
            if (!Loop) return 0f;
            position -= length * Math.Floor(position / length);
        }
        var index = Math.Min((int)position, length - 1);
        var frac = (float)(position - index);
        var offset = Math.Min(channel, channels - 1);
        var a = data[index * channels + offset];
        var next = index + 1;
        var b = next < length ? data[next * channels + offset] : Loop ? data[offset] : 0f;
        return (a + (b - a) * frac) * VolumeScale;
    }
}
