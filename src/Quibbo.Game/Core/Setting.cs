namespace Quibbo.Game.Core;

/// <summary>
/// One of the player's settings: its preference key, its default, the range a stored value must lie in
/// and the step the settings panel moves it by. Whole settings are stored as ints (switches are 0 or 1),
/// the others as floats.
/// </summary>
public sealed record Setting(string Key, float Default, float Min, float Max, float Step, bool Whole = false)
{
    /// <summary>The value brought into range and onto the setting's steps, counted from its minimum.</summary>
    public float Fit(float value)
    {
        if (!float.IsFinite(value)) return Default;
        var clamped = Math.Clamp(value, Min, Max);
        if (Step <= 0f) return clamped;
        var snapped = Min + MathF.Round((clamped - Min) / Step) * Step;
        // Rounding a float step can land a hair past the end.
        return Math.Clamp(Whole ? MathF.Round(snapped) : MathF.Round(snapped, 4), Min, Max);
    }

    public bool InRange(float value) => float.IsFinite(value) && value >= Min && value <= Max;
}
