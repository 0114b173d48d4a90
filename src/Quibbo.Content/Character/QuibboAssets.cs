using Quibbo.Engine;

namespace Quibbo.Content.Character;

/// <summary>
/// What every Quibbo of a runtime can share: the fur mesh, which takes a moment to grow, the state
/// machine and the shadow texture. Made on first use.
/// </summary>
public sealed class QuibboAssets
{
    private Mesh? fur;
    private Mesh? farFur;
    private AnimatorController? controller;
    private Texture2D? shadow;

    public static QuibboAssets Current => Runtime.Current.Service<QuibboAssets>();

    public Mesh Fur => fur ??= FurMesh.Build(QuibboModel.BodyRadius);

    /// <summary>The fur as it reads from across a room, at a fifth of the triangles.</summary>
    public Mesh FarFur => farFur ??= FurMesh.Build(QuibboModel.BodyRadius, FurMesh.FarSegments, FurMesh.FarRings);

    public AnimatorController Controller => controller ??= QuibboAnimator.Build();

    public Texture2D Shadow => shadow ??= ShadowTexture.Build();
}
