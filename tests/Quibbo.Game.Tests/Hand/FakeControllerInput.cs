using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Input;

namespace Quibbo.Game.Tests.Hand;

/// <summary>An input source whose flick measure, trigger and axis lock the test sets frame by frame.</summary>
public sealed class FakeControllerInput : Behaviour, IUserControllerInput
{
    public float RotationDeltaY { get; set; }

    public bool FireButtonClick { get; set; }

    public bool Fire2ButtonClick => false;

    public bool AxisLock { get; set; }

    public Vector3 SAcceleration => Vector3.Zero;
}
