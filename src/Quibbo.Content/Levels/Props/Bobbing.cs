using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>Rocks a floating thing slowly about its length and lifts it on a slow swell.</summary>
public sealed class Bobbing : Behaviour
{
    private Vector3 rest;
    private Quaternion restRotation;

    public float Phase { get; set; }

    /// <summary>Degrees of roll at the top of a swell.</summary>
    public float Roll { get; set; } = 3f;

    /// <summary>Metres of lift.</summary>
    public float Lift { get; set; } = 0.04f;

    protected override void Start()
    {
        rest = Transform.Position;
        restRotation = Transform.Rotation;
    }

    protected override void Update()
    {
        var t = Time.time * 0.9f + Phase;
        Transform.SetPositionAndRotation(rest + new Vector3(0f, MathF.Sin(t) * Lift, 0f), restRotation * Rotations.Euler(MathF.Sin(t * 0.7f) * Roll * 0.4f, 0f, MathF.Sin(t * 1.1f) * Roll));
    }
}
