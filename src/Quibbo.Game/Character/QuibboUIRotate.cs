using Quibbo.Engine;

namespace Quibbo.Game.Character;

/// <summary>Spins a creature model shown in a panel about its own vertical axis.</summary>
public sealed class QuibboUIRotate : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 30f;

    protected override void Update() => Transform.Rotate(0f, rotationSpeed * Time.deltaTime, 0f, Space.Self);
}
