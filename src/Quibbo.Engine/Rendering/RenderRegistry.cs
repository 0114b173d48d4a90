namespace Quibbo.Engine;

/// <summary>
/// What the renderer draws this frame: every enabled camera, light, mesh renderer, line renderer
/// and effect renderer (particles, lens flares) on an active object, in the order they were enabled. Components join in OnEnable and
/// leave in OnDisable (which destruction and deactivation also call). Lights that leave are kept apart
/// until they are destroyed, as lights that may come on again.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];
    private readonly List<Light> switchedOffLights = [];
    private readonly List<MeshRenderer> meshRenderers = [];
    private readonly List<LineRenderer> lineRenderers = [];
    private readonly List<EffectRenderer> effectRenderers = [];

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    /// <summary>
    /// Lights that have shone and are switched off now, disabled or on an inactive object, but not
    /// destroyed: a torch in its holster, a lamp to be lit later. The renderer makes their programs ahead.
    /// </summary>
    public IReadOnlyList<Light> SwitchedOffLights => switchedOffLights;

    public IReadOnlyList<MeshRenderer> MeshRenderers => meshRenderers;

    public IReadOnlyList<LineRenderer> LineRenderers => lineRenderers;

    public IReadOnlyList<EffectRenderer> EffectRenderers => effectRenderers;

    /// <summary>The backend, when there is one; headless runs draw nothing.</summary>
    public ICameraRenderer? Renderer { get; set; }

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras)
            {
                if (camera.CompareTag(Camera.MainCameraTag)) return camera;
            }
            return null;
        }
    }

    internal void Add(Camera camera) => AddOnce(cameras, camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Light light)
    {
        switchedOffLights.Remove(light);
        AddOnce(lights, light);
    }

    internal void Remove(Light light)
    {
        if (lights.Remove(light)) AddOnce(switchedOffLights, light);
    }

    /// <summary>A destroyed light is neither on nor switched off.</summary>
    internal void Forget(Light light)
    {
        lights.Remove(light);
        switchedOffLights.Remove(light);
    }

    internal void Add(MeshRenderer renderer) => AddOnce(meshRenderers, renderer);

    internal void Remove(MeshRenderer renderer) => meshRenderers.Remove(renderer);

    internal void Add(LineRenderer renderer) => AddOnce(lineRenderers, renderer);

    internal void Remove(LineRenderer renderer) => lineRenderers.Remove(renderer);

    internal void Add(EffectRenderer renderer) => AddOnce(effectRenderers, renderer);

    internal void Remove(EffectRenderer renderer) => effectRenderers.Remove(renderer);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
