using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// The input module of a pointing ray: each frame someone hands it one ray and the button's state
/// (<see cref="SetPointer"/>), as the hand's laser does, or it follows the mouse through <see cref="MouseCamera"/>.
/// From that it sends enter and exit, down, up and click (up over the object that took the down), drag and
/// drop, and selection; moving off the selected object drops the selection. A frame without a ray moves the
/// pointer off everything and lets go of the button.
/// <para>
/// A pointer that only knows when its button went down can pass that alone: the button then counts as
/// held for that one frame, so the click arrives with the release on the next frame.
/// </para>
/// </summary>
public sealed class RayInputModule : BaseInputModule
{
    private const float DoubleClickTime = 0.5f;

    private readonly List<RaycastResult> results = [];
    private PointerEventData? pointer;
    private bool fed;
    private Ray fedRay;
    private bool fedDown;
    private bool fedHeld;
    private bool wasPressed;

    /// <summary>The first enabled ray module of the current runtime, or null.</summary>
    public static RayInputModule? Main
    {
        get
        {
            var modules = EventSystem.current.InputModules;
            for (var i = 0; i < modules.Count; i++)
            {
                if (modules[i] is RayInputModule { IsActiveAndEnabled: true } module) return module;
            }
            return null;
        }
    }

    /// <summary>When set and no ray was handed over this frame, the ray through the mouse and the left button drive the module.</summary>
    public Camera? MouseCamera { get; set; }

    /// <summary>How far the ray reaches, in metres.</summary>
    public float MaxDistance { get; set; } = float.PositiveInfinity;

    /// <summary>The pointer's event data, for reading what it is over (<see cref="PointerEventData.PointerCurrentRaycast"/>).</summary>
    public PointerEventData Pointer => pointer ??= new PointerEventData(EventSystem);

    /// <summary>The topmost UI object under the ray this frame, or null.</summary>
    public GameObject? HoveredObject => Pointer.PointerCurrentRaycast.GameObject;

    /// <summary>
    /// This frame's ray and button. <paramref name="buttonDown"/>: the button went down this frame;
    /// <paramref name="buttonHeld"/>: it is held. Call it every frame, in Update or LateUpdate.
    /// </summary>
    public void SetPointer(Ray ray, bool buttonDown, bool buttonHeld = false)
    {
        fed = true;
        fedRay = ray;
        fedDown = buttonDown;
        fedHeld = buttonHeld;
    }

    public override bool IsPointerOverGameObject() => HoveredObject != null;

    public override void Process()
    {
        var data = Pointer;
        var hasRay = ReadPointer(out var ray, out var down, out var held);
        var pressed = down || held;
        // A new press while the last still counts as held (two pulls in a row) ends the old one first.
        var released = wasPressed && (!pressed || down);
        var pressedNow = pressed && (!wasPressed || down);
        wasPressed = pressed;

        data.ResetUsed();
        data.HasWorldRay = hasRay;
        data.WorldRay = ray;
        data.MaxDistance = MaxDistance;
        var hit = default(RaycastResult);
        if (hasRay)
        {
            EventSystem.RaycastAll(data, results);
            hit = FindFirstRaycast(results);
            results.Clear();
        }
        data.PointerCurrentRaycast = hit;
        var position = hit.IsValid ? hit.CanvasPosition : data.Position;
        data.Delta = position - data.Position;
        data.Position = position;
        var current = hit.GameObject;

        // A pointer that leaves the selected object drops the selection, so a pressed button does not stay lit.
        var selected = EventSystem.CurrentSelectedGameObject;
        if (selected != null && IsOver(data.PointerEnter, selected) && !IsOver(current, selected)) EventSystem.SetSelectedGameObject(null, data);
        HandlePointerExitAndEnter(data, current);
        if (released) Release(data, current);
        if (pressedNow) Press(data, current);
        if (pressed) Drag(data);
        SendUpdateEventToSelectedObject();
    }

    /// <summary>The module stops: whatever it pressed is let go and whatever it was over is left.</summary>
    protected internal override void OnDisable()
    {
        if (pointer != null)
        {
            if (wasPressed) Release(pointer, null);
            HandlePointerExitAndEnter(pointer, null);
            pointer.PointerCurrentRaycast = default;
        }
        wasPressed = false;
        fed = false;
        base.OnDisable();
    }

    private static bool IsOver(GameObject? hovered, GameObject target) => hovered != null && hovered.Transform.IsChildOf(target.Transform);

    private bool ReadPointer(out Ray ray, out bool down, out bool held)
    {
        if (fed)
        {
            fed = false;
            ray = fedRay;
            down = fedDown;
            held = fedHeld;
            return true;
        }
        if (MouseCamera is { IsDestroyed: false } camera)
        {
            ray = camera.ScreenPointToRay(Input.mousePosition);
            down = Input.GetMouseButtonDown(0);
            held = Input.GetMouseButton(0);
            return true;
        }
        ray = default;
        down = false;
        held = false;
        return false;
    }

    private void Press(PointerEventData data, GameObject? current)
    {
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        DeselectIfSelectionChanged(current, data);
        var taker = ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.PointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        var now = Runtime.Current.Clock.UnscaledTime;
        data.ClickCount = taker != null && taker == data.LastPress && now - data.ClickTime < DoubleClickTime ? data.ClickCount + 1 : 1;
        data.ClickTime = now;
        data.PointerPress = taker;
        data.RawPointerPress = current;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
    }

    private void Release(PointerEventData data, GameObject? current)
    {
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
        var clickTaker = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        if (data.PointerPress != null && data.PointerPress == clickTaker && data.EligibleForClick)
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClickHandler);
        if (data.PointerDrag != null && data.Dragging) ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.DropHandler);
        data.LastPress = data.PointerPress;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        if (data.PointerDrag != null && data.Dragging) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        data.Dragging = false;
        data.PointerDrag = null;
    }

    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag == null) return;
        if (!data.Dragging)
        {
            var moved = (data.Position - data.PressPosition).Length();
            if (data.UseDragThreshold && moved < EventSystem.PixelDragThreshold) return;
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
            data.Dragging = true;
            // Dragging something other than what took the press cancels the press: no click follows.
            if (data.PointerPress != data.PointerDrag)
            {
                ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
                data.EligibleForClick = false;
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
        }
        if (data.IsPointerMoving) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }
}
