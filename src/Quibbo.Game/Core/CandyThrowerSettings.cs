using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Core;

/// <summary>Candy thrower tuning, including the axis lock that refuses throws made by twisting the wrist.</summary>
public sealed class CandyThrowerSettings : HandToolSettings
{
    /// <summary>Angular speed about the controller's y and z axes above which throws may be refused.</summary>
    public float TSAngularVeloThreshold = 1f;

    /// <summary>The lock holds only while the angular speed about x stays below this.</summary>
    public float TSAngularVeloX = 1f;

    /// <summary>The flick measure must exceed this for a throw to start.</summary>
    public float MinDeltaY = 2f;

    /// <summary>Elevation of the throw in degrees.</summary>
    public float ThrowAngle = 55f;

    /// <summary>Seconds before the next candy after a throw.</summary>
    public float ThrowDelay = 1f;

    /// <summary>Launch force factor.</summary>
    public float ThrowSpeed = 8f;

    /// <summary>Seconds a thrown candy lives.</summary>
    public float CandyLifetime = 5f;

    /// <summary>Spin of a thrown candy, world axes, radians per second.</summary>
    public Vector3 CandyStartAngularVelocity = new(0f, 0f, 100f);

    public Prefab? CandyPrefab;
}
