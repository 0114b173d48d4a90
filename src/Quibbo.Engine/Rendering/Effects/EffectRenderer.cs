namespace Quibbo.Engine;

/// <summary>
/// A renderer whose geometry is made anew for each camera that draws it: camera-facing quads of
/// particles and lens flares. It is culled and sorted with the camera's other renderers (blended
/// ones back to front, replacement shaders by the same tag rule); when its turn comes the backend
/// asks it for its quads, already in world space.
/// </summary>
public abstract class EffectRenderer : Renderer
{
    private protected EffectRenderer()
    {
    }

    /// <summary>Whether it has anything to show this camera now.</summary>
    public abstract bool IsVisibleTo(Camera camera);

    /// <summary>
    /// Clears <paramref name="output"/> and writes four corners per quad, counter-clockwise as the
    /// camera sees them from the bottom-left; returns the number of quads.
    /// </summary>
    public abstract int BuildQuads(Camera camera, List<BillboardVertex> output);

    /// <summary>The most quads it builds before its own storage has to grow.</summary>
    public abstract int QuadCapacity { get; }

    /// <summary>Drawn without the depth test, over whatever stands in front (a flare judges its own occlusion).</summary>
    public virtual bool IgnoresDepth => false;

    protected internal override void OnEnable() => Runtime.Current.Service<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => Runtime.Current.Service<RenderRegistry>().Remove(this);
}
