using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// A glow at its object's position that every camera sees at the same size on screen, drawn
/// additively over everything after the scene. Whether it is hidden is judged once per frame by a
/// physics ray from the main camera to it: behind a collider it fades out at
/// <see cref="FadeSpeed"/>, and back in when the view clears. Colliders of the flare's own object
/// and of the objects above it never hide it (a flare usually sits inside the lamp that carries it),
/// nor do those of the camera's object and the objects above that (the player's body).
/// </summary>
public sealed class LensFlare : EffectRenderer
{
    private readonly List<RaycastHit> hits = [];
    private bool judged;

    public LensFlare()
    {
        if (Runtime.HasCurrent) SharedMaterial = Runtime.Current.Service<EffectMaterials>().DefaultFlareMaterial;
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Scales the glow's size, and its strength up to 1.</summary>
    public float Brightness { get; set; } = 1f;

    /// <summary>How much of its visibility the flare gains or loses per second when it comes into view or goes behind something.</summary>
    public float FadeSpeed { get; set; } = 3f;

    /// <summary>The glow's width at brightness 1, as a fraction of the view's height.</summary>
    public float Size { get; set; } = 0.25f;

    /// <summary>The layers whose colliders can hide the flare; 0 never hides it.</summary>
    public int OcclusionMask { get; set; } = Physics.DefaultRaycastLayers;

    /// <summary>0 hidden to 1 in full view, as last faded.</summary>
    public float Visibility { get; private set; } = 1f;

    public override Bounds Bounds => new(Transform.Position, Vector3.Zero);

    public override bool IgnoresDepth => true;

    public override int QuadCapacity => 1;

    public override bool IsVisibleTo(Camera camera) =>
        Visibility > 0f && Brightness > 0f && Color.A > 0f && Depth(camera) > camera.NearClipPlane;

    public override int BuildQuads(Camera camera, List<BillboardVertex> output)
    {
        output.Clear();
        var depth = Depth(camera);
        if (depth <= camera.NearClipPlane) return 0;
        var view = camera.Transform;
        // Half the view's height at the flare's depth: a size in those units is a size on screen.
        var halfView = camera.Orthographic ? camera.OrthographicSize : depth * MathF.Tan(camera.FieldOfView * Mathx.Deg2Rad * 0.5f);
        var half = Size * Brightness * halfView;
        var r = view.Right * half;
        var u = view.Up * half;
        var center = Transform.Position;
        var color = Color with { A = Color.A * Visibility * Mathx.Clamp01(Brightness) };
        var normal = -view.Forward;
        output.Add(new BillboardVertex(center - r - u, color, new Vector2(0f, 0f), normal));
        output.Add(new BillboardVertex(center + r - u, color, new Vector2(1f, 0f), normal));
        output.Add(new BillboardVertex(center + r + u, color, new Vector2(1f, 1f), normal));
        output.Add(new BillboardVertex(center - r + u, color, new Vector2(0f, 1f), normal));
        return 1;
    }

    /// <summary>
    /// Fades towards seen or hidden as the observer sees it now; without an observer or physics
    /// nothing hides it. The first judgement after enabling is taken at once, so a flare that starts
    /// behind a wall does not fade out in front of the player.
    /// </summary>
    internal void Fade(float deltaTime, Camera? observer)
    {
        var target = observer != null && Hidden(observer) ? 0f : 1f;
        Visibility = judged ? Mathx.MoveTowards(Visibility, target, MathF.Max(0f, FadeSpeed) * deltaTime) : target;
        judged = true;
    }

    private bool Hidden(Camera observer)
    {
        if (OcclusionMask == 0) return false;
        var physics = Runtime.Current.GetSystem<PhysicsSystem>();
        if (physics == null) return false;
        var from = observer.Transform.Position;
        var offset = Transform.Position - from;
        var distance = offset.Length();
        if (distance < 1e-4f) return false;
        physics.RaycastAll(from, offset / distance, hits, distance, OcclusionMask, QueryTriggerInteraction.Ignore);
        var hidden = false;
        for (var i = 0; i < hits.Count && !hidden; i++)
        {
            var blocker = hits[i].Transform;
            hidden = !Transform.IsChildOf(blocker) && !observer.Transform.IsChildOf(blocker);
        }
        hits.Clear();
        return hidden;
    }

    private float Depth(Camera camera) => Vector3.Dot(Transform.Position - camera.Transform.Position, camera.Transform.Forward);

    protected internal override void OnEnable()
    {
        judged = false;
        base.OnEnable();
        Runtime.Current.System<EffectsSystem>().Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Runtime.Current.System<EffectsSystem>().Remove(this);
    }
}
