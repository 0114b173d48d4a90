using Quibbo.Engine;

namespace Quibbo.Game.Core;

/// <summary>Flashlight tuning; the X-ray is equipped with the same record.</summary>
public sealed class FlashlightSettings : HandToolSettings
{
    /// <summary>Full opening angle of the light cone in degrees; a point is lit within half of it.</summary>
    public float LightAngle = 45f;

    /// <summary>Length of the cone's collision volume.</summary>
    public float ConeColliderHeight = 10f;

    /// <summary>Light intensity at full brightness.</summary>
    public float LightIntensity = 2f;

    public float LightRange = 12f;

    public Texture? LightCookie;

    /// <summary>Brightness factor over the cool-down after a trigger pull, on [0, 1]; steady by default.</summary>
    public AnimationCurve BrightnessCurve = AnimationCurve.Constant(0f, 1f, 1f);

    /// <summary>Rim vertices of the light cone mesh and of its editor outline.</summary>
    public int GizmoStepCount = 32;

    public float GizmoDrawDistance = 10f;

    /// <summary>Distance of the editor outline's second ring.</summary>
    public float GizmodDrawDistanceSecondP = 0.5f;
}
