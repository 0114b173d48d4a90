using Quibbo.Engine;

namespace Quibbo.Game.Flow;

/// <summary>Keeps the X-ray's two render targets referenced by a scene object; it has no behaviour of its own.</summary>
public sealed class RTTReferenceHolder : Component
{
    public RenderTexture? XRayBase { get; set; }

    public RenderTexture? XRayMask { get; set; }
}
