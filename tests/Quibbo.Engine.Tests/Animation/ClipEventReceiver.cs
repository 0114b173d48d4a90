/*
 * Serves as a target for clip events in tests. The handlers turn their arguments into a line of
 * text and append it to Calls, so a test can compare the order of calls and the values that
 * arrived. Boom throws instead, and Switch hands control back to the test through OnSwitch while
 * the event is still being handled.
 */
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Animation;

/// <summary>Writes down each clip event it receives, in the form its method took it.</summary>
public sealed class ClipEventReceiver : Behaviour
{
    public enum Move
    {
        Jump,
        Run,
    }

    public List<string> Calls { get; } = [];

    public Action<ClipEventReceiver>? OnSwitch { get; set; }

    public void OnInt(int value) => Calls.Add($"int {value}");

    /// <summary>
    /// Formatted in the current culture, so 0.5 reads "0,5" where the decimal separator is a comma.
    /// </summary>
    public void OnFloat(float value) => Calls.Add($"float {value}");

    public void OnString(string value) => Calls.Add($"string {value}");

    public void OnEnum(Move value) => Calls.Add($"enum {value}");

    // The record overload wins over the bare one.
    public void OnRecord(AnimationEvent e) => Calls.Add($"record {e.IntParameter} {e.FloatParameter} {e.StringParameter}");

    public void OnRecord() => Calls.Add("bare record");

    public void OnNothing() => Calls.Add("nothing");

    public void OnLeap(float rotationTime, float jumpTime, float height) => Calls.Add($"leap {rotationTime} {jumpTime} {height}");

    public void OnMove(Move move, bool fixedTime) => Calls.Add($"move {move} {fixedTime}");

    public void OnTick() => Calls.Add("tick");

    public void OnEnd() => Calls.Add("end");

    public void Boom() => throw new InvalidOperationException("boom");

    public void Switch()
    {
        // Logged before the callback, so "switch" stands ahead of anything OnSwitch causes to be
        // logged.
        Calls.Add("switch");
        OnSwitch?.Invoke(this);
    }
}
