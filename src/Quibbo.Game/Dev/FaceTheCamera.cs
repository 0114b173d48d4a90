using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Dev;

/// <summary>Keeps a label turned to the main camera, upright, so it can be read from wherever the player looks.</summary>
public sealed class FaceTheCamera : Behaviour
{
    protected override void LateUpdate()
    {
        if (Camera.main is not { } eye) return;
        var away = Transform.Position - eye.Transform.Position;
        if (away.LengthSquared() < 1e-6f) return;
        Transform.Rotation = Quaternion.LookRotation(Vector3.Normalize(away), Vector3.UnitY);
    }
}
