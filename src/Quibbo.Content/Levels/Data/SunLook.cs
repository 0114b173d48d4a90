using Quibbo.Engine;

namespace Quibbo.Content.Levels;

/// <summary>The directional light: it shines down <see cref="Pitch"/> degrees below the horizon, turned <see cref="Yaw"/> degrees from +Z.</summary>
public sealed class SunLook
{
    /// <summary>The light's object name: "Sun" by day, "Moon" by night.</summary>
    public string Name = "Sun";

    public required float Pitch;

    public required float Yaw;

    public required Color Color;

    public required float Intensity;
}
