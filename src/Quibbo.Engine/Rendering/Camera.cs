using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// Draws what its object sees along its forward (+Z), either into <see cref="TargetTexture"/> or,
/// without one, into the window. Each frame the renderer draws every enabled camera in
/// <see cref="Depth"/> order; a disabled camera draws only when told to (<see cref="Render"/>).
/// <para>
/// Screen points are pixels from the target's top-left corner with y growing downwards, as
/// <see cref="Input.mousePosition"/> is; viewport points are the same scaled to 0..1. A screen or
/// viewport point's z is the distance in front of the camera along its forward.
/// </para>
/// <para>
/// Camera space is ours, left-handed, looking along +Z. <see cref="ProjectionMatrix"/> maps it to
/// OpenGL's clip space (x right, y up, depth −1 at the near plane and 1 at the far one) for row
/// vectors: clip = v · WorldToCamera · Projection.
/// </para>
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private readonly List<IPreCullHandler> preCullHandlers = [];

    /// <summary>Vertical opening angle in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in metres when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f, 0f);

    /// <summary>The layers drawn: bit n set draws objects on layer n.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Cameras draw from low depth to high, so a higher one paints over a lower one.</summary>
    public float Depth { get; set; }

    public RenderTexture? TargetTexture { get; set; }

    public string? ReplacementShader { get; private set; }

    public string? ReplacementTag { get; private set; }

    /// <summary>Raised just before the camera culls and draws, before the <see cref="IPreCullHandler"/>s of its object.</summary>
    public event Action<Camera>? PreCull;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main => Registry.MainCamera;

    public static IReadOnlyList<Camera> allCameras => Registry.Cameras;

    public int PixelWidth => TargetTexture?.Width ?? Math.Max(1, Runtime.Current.Input.ScreenWidth);

    public int PixelHeight => TargetTexture?.Height ?? Math.Max(1, Runtime.Current.Input.ScreenHeight);

    public float Aspect => (float)PixelWidth / PixelHeight;

    public bool IncludesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>
    /// Draws every object whose shader declares <paramref name="tag"/> with <paramref name="shaderName"/>
    /// instead: with its sub-shader whose tag has the object's value (objects without a match are not
    /// drawn). An empty tag draws every object with the replacement's first sub-shader.
    /// </summary>
    public void SetReplacementShader(string shaderName, string tag)
    {
        ReplacementShader = shaderName;
        ReplacementTag = tag ?? "";
    }

    public void ResetReplacementShader()
    {
        ReplacementShader = null;
        ReplacementTag = null;
    }

    /// <summary>Takes every setting of another camera and its place and orientation in the world.</summary>
    public void CopyFrom(Camera other)
    {
        FieldOfView = other.FieldOfView;
        NearClipPlane = other.NearClipPlane;
        FarClipPlane = other.FarClipPlane;
        Orthographic = other.Orthographic;
        OrthographicSize = other.OrthographicSize;
        ClearFlags = other.ClearFlags;
        BackgroundColor = other.BackgroundColor;
        CullingMask = other.CullingMask;
        Depth = other.Depth;
        TargetTexture = other.TargetTexture;
        ReplacementShader = other.ReplacementShader;
        ReplacementTag = other.ReplacementTag;
        Transform.SetPositionAndRotation(other.Transform.Position, other.Transform.Rotation);
    }

    /// <summary>Draws this camera now, even when disabled; without a backend nothing happens.</summary>
    public void Render() => Registry.Renderer?.Render(this, ReplacementShader, ReplacementTag);

    /// <summary>Draws this camera once with a replacement shader (see <see cref="SetReplacementShader"/>).</summary>
    public void RenderWithShader(string shaderName, string tag) => Registry.Renderer?.Render(this, shaderName, tag ?? "");

    /// <summary>From world space to our camera space (+Z ahead); scale of the camera's object is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            return Matrix4x4.Invert(cameraToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    public Matrix4x4 ProjectionMatrix => Projection(Aspect);

    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>The projection for a target of the given aspect, in the convention of the class summary.</summary>
    public Matrix4x4 Projection(float aspect)
    {
        var near = NearClipPlane;
        var far = MathF.Max(FarClipPlane, near + 1e-3f);
        if (Orthographic)
        {
            var size = MathF.Max(OrthographicSize, 1e-6f);
            return new Matrix4x4(
                1f / (size * aspect), 0f, 0f, 0f,
                0f, 1f / size, 0f, 0f,
                0f, 0f, 2f / (far - near), 0f,
                0f, 0f, -(far + near) / (far - near), 1f);
        }
        var sy = 1f / MathF.Tan(FieldOfView * Mathx.Deg2Rad * 0.5f);
        var sx = sy / aspect;
        return new Matrix4x4(
            sx, 0f, 0f, 0f,
            0f, sy, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    /// <summary>Pixels from the top-left (y down) and distance ahead of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var viewport = WorldToViewportPoint(position);
        return new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);
    }

    /// <summary>0..1 from the top-left (y down) and distance ahead of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var local = Vector3.Transform(position, WorldToCameraMatrix);
        Vector2 ndc;
        if (Orthographic)
        {
            var size = MathF.Max(OrthographicSize, 1e-6f);
            ndc = new Vector2(local.X / (size * Aspect), local.Y / size);
        }
        else
        {
            var sy = 1f / MathF.Tan(FieldOfView * Mathx.Deg2Rad * 0.5f);
            var depth = MathF.Abs(local.Z) < 1e-6f ? (local.Z < 0f ? -1e-6f : 1e-6f) : local.Z;
            ndc = new Vector2(local.X * sy / Aspect / depth, local.Y * sy / depth);
        }
        return new Vector3((ndc.X + 1f) * 0.5f, (1f - ndc.Y) * 0.5f, local.Z);
    }

    /// <summary>The world point at a screen pixel (top-left, y down) and a distance ahead.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ndc = new Vector2(viewport.X * 2f - 1f, 1f - viewport.Y * 2f);
        Vector3 local;
        if (Orthographic)
        {
            var size = MathF.Max(OrthographicSize, 1e-6f);
            local = new Vector3(ndc.X * size * Aspect, ndc.Y * size, viewport.Z);
        }
        else
        {
            var halfHeight = MathF.Tan(FieldOfView * Mathx.Deg2Rad * 0.5f);
            local = new Vector3(ndc.X * halfHeight * Aspect * viewport.Z, ndc.Y * halfHeight * viewport.Z, viewport.Z);
        }
        var t = Transform;
        return t.Position + t.Rotation * local;
    }

    /// <summary>The ray from the near plane through a screen pixel (top-left, y down).</summary>
    public Ray ScreenPointToRay(Vector2 pixel) => ViewportPointToRay(new Vector2(pixel.X / PixelWidth, pixel.Y / PixelHeight));

    /// <summary>The ray from the near plane through a viewport point (0..1 from the top-left).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane));
        if (Orthographic) return new Ray(origin, Transform.Forward);
        var ahead = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane + 1f));
        return new Ray(origin, ahead - origin);
    }

    /// <summary>Runs the pre-cull event and handlers; a failing one is logged and the others still run.</summary>
    internal void RunPreCull()
    {
        try
        {
            PreCull?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"PreCull of camera {Name}");
        }
        GameObject.GetComponents(preCullHandlers);
        foreach (var handler in preCullHandlers)
        {
            if (handler is Behaviour { IsActiveAndEnabled: false }) continue;
            try
            {
                handler.OnPreCull();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"OnPreCull of {handler.GetType().Name} on {Name}");
            }
        }
        preCullHandlers.Clear();
    }

    protected internal override void OnEnable() => Registry.Add(this);

    protected internal override void OnDisable() => Registry.Remove(this);

    private static RenderRegistry Registry => Runtime.Current.Service<RenderRegistry>();
}
