using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.FX;

/// <summary>Keeps a sprite's front to the camera, whichever way the player looks at it.</summary>
public sealed class ItemBillboardFX : Behaviour
{
    protected override void Update()
    {
        if (Camera.main is not { } eye) return;
        var away = Transform.Position - eye.Transform.Position;
        if (away.LengthSquared() > 1e-10f) Transform.LocalRotation = Quaternion.LookRotation(Vector3.Normalize(away));
    }
}
