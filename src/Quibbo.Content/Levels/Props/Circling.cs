using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// Flies its object round its parent on a level ring, banking into the turn, and beats the wings on
/// its first two children in short bursts between glides.
/// </summary>
public sealed class Circling : Behaviour
{
    public float Radius { get; set; } = 8f;

    public float Height { get; set; }

    /// <summary>Radians a second; negative flies the other way round.</summary>
    public float Speed { get; set; } = 0.3f;

    public float Phase { get; set; }

    protected override void Update()
    {
        var a = Phase + Time.time * Speed;
        var offset = new Vector3(MathF.Cos(a) * Radius, Height + MathF.Sin(a * 2.3f) * 0.4f, MathF.Sin(a) * Radius);
        // Heading along the ring, banked toward its middle.
        var heading = Vector3.Normalize(new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a)) * MathF.Sign(Speed));
        Transform.LocalPosition = offset;
        Transform.LocalRotation = Rotations.LookRotation(heading, Vector3.UnitY) * Rotations.Euler(0f, 0f, 20f * MathF.Sign(Speed));
        var beating = MathF.Sin(Time.time * 0.8f + Phase * 3f) > 0.3f;
        var flap = beating ? MathF.Sin(Time.time * 11f + Phase) * 28f : 6f;
        for (var i = 0; i < Transform.ChildCount && i < 2; i++)
            Transform.GetChild(i).LocalRotation = Rotations.Euler(0f, 0f, i == 0 ? flap : -flap);
    }
}
