using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// Leans foliage with the place's wind: a steady lean downwind and a flutter on top that follows the
/// gusts. Each plant has its own phase from where it stands, so a row of reeds ripples instead of
/// nodding as one.
/// </summary>
public sealed class WindSway : Behaviour
{
    private Quaternion rest;
    private float phase;
    private EffectsSystem? effects;

    /// <summary>Larger is stiffer: a pine's crown moves less than a reed.</summary>
    public float Stiffness { get; set; } = 1f;

    protected override void Start()
    {
        rest = Transform.LocalRotation;
        var p = Transform.Position;
        phase = p.X * 0.7f + p.Z * 1.3f;
        effects = Runtime.Current.System<EffectsSystem>();
    }

    protected override void Update()
    {
        if (effects == null || !effects.HasWind) return;
        var wind = effects.WindAt(Transform.Position);
        var strength = new Vector2(wind.X, wind.Z).Length();
        if (strength < 1e-3f) return;
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, new Vector3(wind.X, 0f, wind.Z)));
        var flutter = MathF.Sin(Time.time * 2.3f + phase) * 0.35f + MathF.Sin(Time.time * 5.1f + phase * 1.7f) * 0.15f;
        var degrees = MathF.Min(strength * (1f + flutter) * 2.2f / Stiffness, 14f);
        // The lean is in world space, so turn the axis into the parent's frame first.
        var parent = Transform.Parent;
        var axis = parent != null ? Vector3.Transform(across, Quaternion.Inverse(parent.Rotation)) : across;
        Transform.LocalRotation = Rotations.AngleAxis(degrees, axis) * rest;
    }
}
