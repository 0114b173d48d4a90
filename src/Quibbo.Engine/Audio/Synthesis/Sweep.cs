namespace Quibbo.Engine.Synthesis;

/// <summary>
/// A value moving from <see cref="From"/> to <see cref="To"/> over <see cref="Duration"/> seconds and
/// then holding: a pitch, a cutoff. A plain number converts to a constant sweep.
/// </summary>
public readonly record struct Sweep(float From, float To, float Duration, SweepShape Shape)
{
    public static Sweep Constant(float value) => new(value, value, 0f, SweepShape.Constant);

    public static Sweep Linear(float from, float to, float duration) => new(from, to, duration, SweepShape.Linear);

    /// <summary>Both ends must be above zero: the value moves by equal ratios.</summary>
    public static Sweep Exponential(float from, float to, float duration)
    {
        if (from <= 0f || to <= 0f) throw new ArgumentOutOfRangeException(nameof(from), "An exponential sweep runs between values above zero.");
        return new Sweep(from, to, duration, SweepShape.Exponential);
    }

    public static implicit operator Sweep(float value) => Constant(value);

    public float At(float time)
    {
        if (Shape == SweepShape.Constant || Duration <= 0f || time >= Duration) return To;
        if (time <= 0f) return From;
        var u = time / Duration;
        return Shape == SweepShape.Linear ? From + (To - From) * u : From * MathF.Pow(To / From, u);
    }
}
