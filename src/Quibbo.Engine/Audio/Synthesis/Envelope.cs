namespace Quibbo.Engine.Synthesis;

/// <summary>
/// Loudness over a note: rise to full in <see cref="Attack"/>, fall to <see cref="Sustain"/> in
/// <see cref="Decay"/>, hold while the note is held, then fall to silence in <see cref="Release"/>
/// from wherever it was when the note was let go. Times in seconds. <see cref="Curve"/> 1 makes the
/// falls straight lines; higher values drop fast first and tail off, as struck things do.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release, float Curve = 1f)
{
    /// <summary>On and off with ramps just long enough not to click.</summary>
    public static readonly Envelope Gate = new(0.002f, 0f, 1f, 0.005f);

    /// <summary>A struck sound: up in <paramref name="attack"/>, then down to nothing in <paramref name="decay"/>.</summary>
    public static Envelope Percussive(float attack, float decay, float curve = 3f) => new(attack, decay, 0f, 0f, curve);

    /// <summary>How long the envelope sounds when the note is held for <paramref name="hold"/> seconds.</summary>
    public float Length(float hold) => MathF.Max(0f, hold) + MathF.Max(0f, Release);

    /// <summary>The level at a moment of a note held for <paramref name="hold"/> seconds; 0 outside it.</summary>
    public float At(float time, float hold)
    {
        if (time < 0f) return 0f;
        if (time < hold) return Held(time);
        var release = time - hold;
        if (Release <= 0f || release >= Release) return 0f;
        return Held(hold) * Fall(release / Release);
    }

    private float Held(float time)
    {
        if (time < Attack) return time / Attack;
        time -= MathF.Max(0f, Attack);
        var sustain = Math.Clamp(Sustain, 0f, 1f);
        if (time < Decay) return sustain + (1f - sustain) * Fall(time / Decay);
        return sustain;
    }

    /// <summary>From 1 at u = 0 to 0 at u = 1.</summary>
    private float Fall(float u) => MathF.Pow(1f - Math.Clamp(u, 0f, 1f), MathF.Max(0.01f, Curve));
}
