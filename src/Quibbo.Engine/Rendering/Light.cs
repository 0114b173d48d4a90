namespace Quibbo.Engine;

/// <summary>
/// A light. It shines along its object's forward (+Z) for directional and spot lights. Lights are
/// per-pixel; a camera uses at most <see cref="ShaderInterface.MaxLights"/>, choosing the ones that
/// reach nearest to it.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Metres to where a point or spot light has faded out.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>The full opening angle of a spot light's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>The full angle inside which a spot light is at full strength; the edge fades from here to <see cref="SpotAngle"/>.</summary>
    public float InnerSpotAngle { get; set; } = 21.8f;

    /// <summary>An image the spot light projects through its cone (its brightness times alpha scales the light); null for none.</summary>
    public Texture? Cookie { get; set; }

    /// <summary>The layers this light lights; others do not see it.</summary>
    public int CullingMask { get; set; } = ~0;

    public bool Lights(int layer) => (CullingMask & (1 << layer)) != 0;

    protected internal override void OnEnable() => Runtime.Current.Service<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => Runtime.Current.Service<RenderRegistry>().Remove(this);

    protected internal override void OnDestroy() => Runtime.Current.Service<RenderRegistry>().Forget(this);
}
