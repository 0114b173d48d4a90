using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Input;

namespace Quibbo.Game.Tests.Input;

/// <summary>An input source whose buttons the test sets for the next frame.</summary>
public sealed class FakeControllerInput : Behaviour, IUserControllerInput
{
    public bool Fire;
    public bool Fire2;

    public float RotationDeltaY => 0f;

    public bool FireButtonClick => Fire;

    public bool Fire2ButtonClick => Fire2;

    public bool AxisLock => false;

    public Vector3 SAcceleration => Vector3.Zero;
}
