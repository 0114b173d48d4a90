using Quibbo.Engine;

namespace Quibbo.Content.Levels;

/// <summary>The sky: none (the background colour only), or a dome with a gradient, a sun disc, stars and a moon.</summary>
public sealed class SkyLook
{
    public enum Kinds
    {
        None,
        Dome,
    }

    public Kinds Kind = Kinds.None;

    /// <summary>Overhead.</summary>
    public Color Zenith = new(0.36f, 0.58f, 0.9f);

    /// <summary>At the horizon, where the gradient starts.</summary>
    public Color Horizon = new(0.86f, 0.9f, 0.9f);

    /// <summary>Below the horizon, behind the far hills.</summary>
    public Color Below = new(0.44f, 0.6f, 0.42f);

    /// <summary>The disc drawn where the sun shines from; none for no disc.</summary>
    public Color? SunDisc = new(1f, 0.96f, 0.82f);

    /// <summary>How many stars dot the upper sky (night places).</summary>
    public int Stars;

    /// <summary>A moon disc of this colour where the directional light shines from (at night that light is the moon).</summary>
    public Color? Moon;
}
