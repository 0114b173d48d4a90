using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Input;

/// <summary>
/// Drives the world-space canvases with any number of <see cref="VRPointerBase"/> pointers. For each one,
/// every frame, it puts its narrow "UI Camera" on the pointer, casts through the middle of that camera
/// into the canvases and sends enter and exit, down, click, up, drag and drop and selection. A click fires
/// as the button goes down, not when it comes up: a hand held out in the air shakes, and a press that had
/// to stay on its button until release would often miss.
/// <para>
/// There is one module per run. A second one warns and removes itself at once, leaving the first in charge.
/// </para>
/// </summary>
public sealed class VRPointerInputModule : BaseInputModule
{
    public const string ObjectName = "VRPointerInputModule";
    public const string CameraName = "UI Camera";
    public const string DuplicateWarning = "Trying to instantiate multiple VRPointerInputModule.";

    private readonly OrderedDictionary<VRPointerBase, ControllerData> controllerData = [];
    private readonly List<VRPointerBase> pointers = [];
    private readonly List<RaycastResult> results = [];
    private bool duplicate;
    private bool enabledOnce;

    /// <summary>The run's module, or null before the first pointer made it.</summary>
    public static VRPointerInputModule? instance => Runtime.Current.Service<VRPointerInputModuleSlot>().Instance is { IsDestroyed: false } module ? module : null;

    /// <summary>The camera the module casts through, made when it is first enabled.</summary>
    public Camera? UICamera { get; private set; }

    /// <summary>Each registered pointer with what the module remembers of it, in registration order.</summary>
    public IReadOnlyDictionary<VRPointerBase, ControllerData> Controllers => controllerData;

    public void AddController(VRPointerBase pointer) => controllerData.TryAdd(pointer, new ControllerData());

    public void RemoveController(VRPointerBase pointer) => controllerData.Remove(pointer);

    public void ClearSelection()
    {
        if (EventSystem.CurrentSelectedGameObject != null) EventSystem.SetSelectedGameObject(null);
    }

    protected override void Awake()
    {
        var slot = Runtime.Current.Service<VRPointerInputModuleSlot>();
        if (slot.Instance is { IsDestroyed: false } first && first != this)
        {
            duplicate = true;
            Log.Warning(DuplicateWarning);
            DestroyImmediate(GameObject);
            return;
        }
        slot.Instance = this;
    }

    protected override void OnEnable()
    {
        if (duplicate) return;
        base.OnEnable();
        if (enabledOnce) return;
        enabledOnce = true;
        CreateUICamera();
    }

    protected override void OnDisable()
    {
        if (duplicate) return;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        var slot = Runtime.Current.Service<VRPointerInputModuleSlot>();
        if (slot.Instance == this) slot.Instance = null;
    }

    public override void Process()
    {
        if (UICamera == null) return;
        pointers.Clear();
        pointers.AddRange(controllerData.Keys);
        foreach (var pointer in pointers)
        {
            if (pointer.IsDestroyed || !controllerData.TryGetValue(pointer, out var data)) continue;
            Process(pointer, data);
        }
        pointers.Clear();
    }

    private void Process(VRPointerBase pointer, ControllerData data)
    {
        var camera = UICamera!;
        camera.Transform.SetPositionAndRotation(pointer.Transform.Position, pointer.Transform.Rotation);

        // Kept from frame to frame: it remembers what the pointer is over, for the exit events.
        var e = data.pointerEvent ??= new PointerEventData(EventSystem);
        e.Delta = Vector2.Zero;
        e.Position = new Vector2(0.5f * camera.PixelWidth, 0.5f * camera.PixelHeight);
        // The ray through the middle of the camera, handed over whole, so canvases made after this
        // module (whose event camera is someone else's) are hit the same way.
        e.WorldRay = camera.ScreenPointToRay(e.Position);
        e.HasWorldRay = true;

        EventSystem.RaycastAll(e, results);
        var hit = FindFirstRaycast(results);
        results.Clear();
        e.PointerCurrentRaycast = hit;
        pointer.LimitLaserDistance(hit.IsValid ? hit.Distance : float.PositiveInfinity);

        var over = hit.GameObject;
        if (over != data.currentPoint)
        {
            if (data.currentPoint != null)
            {
                pointer.OnExitControl(data.currentPoint);
                ClearSelection();
            }
            if (over != null) pointer.OnEnterControl(over);
        }
        data.currentPoint = over;
        HandlePointerExitAndEnter(e, over);

        if (pointer.ButtonDown()) Press(e, data);
        if (pointer.ButtonUp()) Release(e, data);
        if (data.currentDragging != null) ExecuteEvents.Execute(data.currentDragging, e, ExecuteEvents.DragHandler);
        SendUpdateEventToSelectedObject();
    }

    private void Press(PointerEventData e, ControllerData data)
    {
        ClearSelection();
        e.PressPosition = e.Position;
        e.PointerPressRaycast = e.PointerCurrentRaycast;
        e.PointerPress = null;
        if (data.currentPoint != null)
        {
            data.currentPressed = data.currentPoint;
            var taker = ExecuteEvents.ExecuteHierarchy(data.currentPoint, e, ExecuteEvents.PointerDownHandler);
            if (taker != null) ExecuteEvents.Execute(taker, e, ExecuteEvents.PointerClickHandler);
            else taker = ExecuteEvents.ExecuteHierarchy(data.currentPoint, e, ExecuteEvents.PointerClickHandler);
            if (taker != null)
            {
                e.PointerPress = taker;
                data.currentPressed = taker;
                Select(taker);
            }
        }
        ExecuteEvents.Execute(data.currentPressed, e, ExecuteEvents.BeginDragHandler);
        e.PointerDrag = data.currentPressed;
        data.currentDragging = data.currentPressed;
    }

    private void Release(PointerEventData e, ControllerData data)
    {
        if (data.currentDragging != null)
        {
            ExecuteEvents.Execute(data.currentDragging, e, ExecuteEvents.EndDragHandler);
            if (data.currentPoint != null) ExecuteEvents.ExecuteHierarchy(data.currentPoint, e, ExecuteEvents.DropHandler);
            e.PointerDrag = null;
            data.currentDragging = null;
        }
        if (data.currentPressed != null)
        {
            ExecuteEvents.Execute(data.currentPressed, e, ExecuteEvents.PointerUpHandler);
            e.RawPointerPress = null;
            e.PointerPress = null;
            data.currentPressed = null;
        }
    }

    private void Select(GameObject go)
    {
        ClearSelection();
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(go) != null) EventSystem.SetSelectedGameObject(go);
    }

    /// <summary>
    /// A camera that draws nothing (it clears nothing and culls every layer) and exists to be cast through.
    /// It is disabled so the renderer never spends a pass on it; casting does not need it enabled.
    /// </summary>
    private void CreateUICamera()
    {
        var host = new GameObject(CameraName);
        var camera = host.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.Nothing;
        camera.CullingMask = 0;
        camera.FieldOfView = 5f;
        camera.NearClipPlane = 0.01f;
        camera.Enabled = false;
        DontDestroyOnLoad(host);
        UICamera = camera;
        foreach (var canvas in Canvas.All(includeInactive: true)) canvas.WorldCamera = camera;
    }
}
