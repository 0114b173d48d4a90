namespace Quibbo.Engine.Synthesis;

/// <summary>
/// Shapes a voice's (or a whole sequence's) samples one at a time. Filters keep state between
/// samples; the renderer resets them before each voice, so one filter may be given to several.
/// </summary>
public interface ISynthFilter
{
    void Reset();

    /// <param name="input">The next sample.</param>
    /// <param name="time">Seconds since the voice (or sequence) began, for swept cutoffs.</param>
    /// <param name="sampleRate">Samples per second.</param>
    float Process(float input, float time, int sampleRate);
}
