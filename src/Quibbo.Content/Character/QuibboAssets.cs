using Quibbo.Engine;

namespace Quibbo.Content.Character;

/// <summary>
/// What every Quibbo of a runtime can share: the fur mesh, which takes a moment to grow, the state
/// machine and the shadow texture. Made on first use.
/// </summary>
public sealed class QuibboAssets
{
    private Mesh? fur;
    private AnimatorController? controller;
    private Texture2D? shadow;

    public static QuibboAssets Current => Runtime.Current.Service<QuibboAssets>();

    public Mesh Fur => fur ??= FurMesh.Build(QuibboModel.BodyRadius);

    public AnimatorController Controller => controller ??= QuibboAnimator.Build();

    public Texture2D Shadow => shadow ??= ShadowTexture.Build();
}
