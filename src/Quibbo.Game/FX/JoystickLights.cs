using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.FX;

/// <summary>The controller's touchpad light: its colour says which tool is in the hand, blending over to a new one on each switch.</summary>
public sealed partial class JoystickLights : Behaviour
{
    public const string ColorProperty = "_Color";

    public Renderer? joystickRenderer;
    public Color pointerModeColor = new(1f, 0.3f, 0.25f);
    public Color flashlightModeColor = new(1f, 0.85f, 0.5f);
    public Color XRayModeColor = new(0.35f, 0.9f, 1f);

    /// <summary>Seconds a colour change takes.</summary>
    public float blendSpeed = 0.4f;

    private Material? material;
    private bool subscribed;
    // Every switch of tool blends; each blend is kept, and one that overlaps a blend still running takes another.
    private readonly RoutinePool<Blend> blends = new();

    public Color CurrentColor => material?.GetColor(ColorProperty) ?? Color.White;

    protected override void Awake()
    {
        // Its own copy: the touchpad's look is shared with nothing else that should change colour.
        material = joystickRenderer?.Material;
        material?.SetColor(ColorProperty, pointerModeColor);
        EventManager.Instance.AddListener<ToolSwitchEvent>(OnToolSwitchEvent);
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) EventManager.Instance.RemoveListener<ToolSwitchEvent>(OnToolSwitchEvent);
        subscribed = false;
    }

    private void OnToolSwitchEvent(ToolSwitchEvent e)
    {
        Color? to = e.HandToolID switch
        {
            HandToolsIDs.XRay => XRayModeColor,
            HandToolsIDs.Flashlight => flashlightModeColor,
            HandToolsIDs.None => pointerModeColor,
            _ => null,
        };
        // The candy in the hand hides the touchpad anyway: its light stays as it was.
        if (to is not { } target || material == null) return;
        // A hidden remote (the candy in the hand) takes the colour at once: it has no frames to blend in.
        if (GameObject.ActiveInHierarchy) StartReusable((blends.Idle() ?? blends.Keep(new Blend(this))).Set(material.GetColor(ColorProperty), target));
        else material.SetColor(ColorProperty, target);
    }
}
