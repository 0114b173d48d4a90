namespace Quibbo.Engine;

/// <summary>
/// Bends samples above a knee smoothly toward ±1 instead of cutting them off, so several loud
/// sounds at once get denser rather than crackle. Below the knee the signal passes untouched.
/// </summary>
public static class SoftClip
{
    public const float Knee = 0.8f;

    public static float Apply(float x)
    {
        var magnitude = MathF.Abs(x);
        if (magnitude <= Knee) return x;
        var bent = Knee + (1f - Knee) * MathF.Tanh((magnitude - Knee) / (1f - Knee));
        return x < 0f ? -bent : bent;
    }

    public static void Apply(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] = Apply(samples[i]);
    }
}
