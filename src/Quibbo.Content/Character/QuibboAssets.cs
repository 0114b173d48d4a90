using Quibbo.Engine;

namespace Quibbo.Content.Character;

/// <summary>
/// What every Quibbo of a runtime can share: the fur mesh, which takes a moment to grow, the state
/// machine and the shadow texture. Made on first use, or the fur in the background once asked to.
/// </summary>
public sealed class QuibboAssets
{
    private Mesh? fur;
    private Mesh? farFur;
    private Task<Mesh>? growingFur;
    private Task<Mesh>? growingFarFur;
    private AnimatorController? controller;
    private Texture2D? shadow;

    public static QuibboAssets Current => Runtime.Current.Service<QuibboAssets>();

    public Mesh Fur => fur ??= Grown(ref growingFur) ?? FurMesh.Build(QuibboModel.BodyRadius);

    /// <summary>The fur as it reads from across a room, at a fifth of the triangles.</summary>
    public Mesh FarFur => farFur ??= Grown(ref growingFarFur) ?? FurMesh.Build(QuibboModel.BodyRadius, FurMesh.FarSegments, FurMesh.FarRings);

    /// <summary>
    /// Starts growing both furs on the thread pool: the creature is made in the first frame, and a fur is
    /// built from its own numbers alone. Their first use waits for them; one that failed fails there again.
    /// </summary>
    public void StartGrowingFur()
    {
        if (fur == null) growingFur ??= Task.Run(() => FurMesh.Build(QuibboModel.BodyRadius));
        if (farFur == null) growingFarFur ??= Task.Run(() => FurMesh.Build(QuibboModel.BodyRadius, FurMesh.FarSegments, FurMesh.FarRings));
    }

    private static Mesh? Grown(ref Task<Mesh>? growing)
    {
        var task = growing;
        growing = null;
        if (task == null) return null;
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            // Built again where it is wanted, so a fault shows where it always did.
            return null;
        }
    }

    public AnimatorController Controller => controller ??= QuibboAnimator.Build();

    public Texture2D Shadow => shadow ??= ShadowTexture.Build();
}
