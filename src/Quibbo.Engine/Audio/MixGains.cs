namespace Quibbo.Engine;

/// <summary>
/// How one source's two input channels reach the two output channels: out-left = LL·in-left + LR·in-right,
/// out-right = RL·in-left + RR·in-right. A mono clip feeds the same sample to both inputs.
/// </summary>
internal readonly record struct MixGains(float LL, float LR, float RL, float RR)
{
    public static readonly MixGains Silent = new(0f, 0f, 0f, 0f);

    public MixGains Scaled(float factor) => new(LL * factor, LR * factor, RL * factor, RR * factor);
}
