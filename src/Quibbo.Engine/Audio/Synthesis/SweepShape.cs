namespace Quibbo.Engine.Synthesis;

public enum SweepShape
{
    /// <summary>Holds the end value throughout.</summary>
    Constant,

    /// <summary>Equal steps in value: right for loudness and for small pitch moves.</summary>
    Linear,

    /// <summary>Equal ratios in value: a pitch or cutoff sweep that sounds even all the way.</summary>
    Exponential,
}
