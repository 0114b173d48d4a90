using Quibbo.Engine;

namespace Quibbo.Content.Scenes;

/// <summary>Turns its object slowly about the world's up axis; shows at a glance that Update runs.</summary>
public sealed class Turntable : Behaviour
{
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void Update() => Transform.Rotate(System.Numerics.Vector3.UnitY, DegreesPerSecond * Time.deltaTime, Space.World);
}
