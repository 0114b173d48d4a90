using Quibbo.Engine;

namespace Quibbo.Game.FX;

/// <summary>A part of the portal that spins up and winds down smoothly instead of jumping to its speed.</summary>
public sealed class PortalLeaves : Behaviour
{
    public float speedActive = 90f;
    public float rotationMultiplier = 0.8f;

    private float rotationTargetSpeed;
    private float rotationSpeed;

    public float RotationSpeed => rotationSpeed;

    public void SetLeavesState(bool active) => rotationTargetSpeed = active ? speedActive : 0f;

    protected override void Update()
    {
        var dt = Time.deltaTime;
        rotationSpeed = Mathx.Lerp(rotationSpeed, rotationTargetSpeed, dt * rotationMultiplier);
        Transform.Rotate(0f, dt * rotationSpeed, 0f, Space.Self);
    }
}
