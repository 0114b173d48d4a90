using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// The place's wind: one directional wind zone blowing toward the placement's yaw, with gusts. It slants the
/// rain and leans the foliage (see <see cref="WindSway"/>).
/// </summary>
public sealed class WindKind : PropKind<WindKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Metres a second squared of steady push on the rain; 3 is a breeze, 7 a gale.</summary>
        public float Strength = 3f;

        public float Turbulence = 1f;
    }

    public override string Name => "wind";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(at.Name, at.Yaw, p.Strength, p.Turbulence).GameObject;

    public static WindZone Build(string name, float yawDegrees, float strength, float turbulence)
    {
        var zone = new GameObject(name).AddComponent<WindZone>();
        zone.Transform.Rotation = Rotations.Euler(0f, yawDegrees, 0f);
        zone.Mode = WindZoneMode.Directional;
        zone.WindMain = strength;
        zone.WindTurbulence = turbulence;
        zone.WindPulseMagnitude = 0.5f;
        zone.WindPulseFrequency = 0.15f;
        return zone;
    }
}
