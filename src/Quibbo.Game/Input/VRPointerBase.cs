using Quibbo.Engine;

namespace Quibbo.Game.Input;

/// <summary>
/// A pointer that <see cref="VRPointerInputModule"/> drives the world-space canvases with: the module
/// casts from the pointer's own position along its forward, and asks it whether its button went down or
/// up. The first pointer to be enabled makes the module (one per run, kept across scene loads).
/// </summary>
public abstract class VRPointerBase : Behaviour
{
    private bool enabledOnce;

    /// <summary>Called once, when the pointer is first enabled, before it registers with the module.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>The pointer moved onto a UI object.</summary>
    public virtual void OnEnterControl(GameObject control)
    {
    }

    /// <summary>The pointer left a UI object.</summary>
    public virtual void OnExitControl(GameObject control)
    {
    }

    /// <summary>The button went down this frame.</summary>
    public abstract bool ButtonDown();

    /// <summary>The button went up this frame.</summary>
    public abstract bool ButtonUp();

    /// <summary>How far away the UI under the pointer is this frame; infinity when there is none.</summary>
    public abstract void LimitLaserDistance(float distance);

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        Initialize();
        var module = VRPointerInputModule.instance;
        if (module == null)
        {
            var host = new GameObject(VRPointerInputModule.ObjectName);
            DontDestroyOnLoad(host);
            module = host.AddComponent<VRPointerInputModule>();
        }
        module.AddController(this);
    }

    protected override void OnDestroy() => VRPointerInputModule.instance?.RemoveController(this);
}
