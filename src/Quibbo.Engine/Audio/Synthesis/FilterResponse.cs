namespace Quibbo.Engine.Synthesis;

/// <summary>Which output of a <see cref="StateVariableFilter"/> is heard.</summary>
public enum FilterResponse
{
    LowPass,
    HighPass,
    BandPass,
    Notch,
}
