namespace Quibbo.Engine;

/// <summary>
/// A control that reacts to the pointer: it tints its <see cref="TargetGraphic"/> (the graphic on its own
/// object unless set) by state, and becomes the event system's selected object when pressed. It is
/// interactable while <see cref="Interactable"/> is set and no canvas group above forbids it.
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private bool interactable = true;
    private bool groupsAllow = true;
    private bool pointerInside;
    private bool pointerDown;
    private bool selected;
    private Graphic? targetGraphic;
    private ColorBlock colors = ColorBlock.Default;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!IsInteractable() && EventSystem.current.CurrentSelectedGameObject == GameObject) EventSystem.current.SetSelectedGameObject(null);
            UpdateTint();
        }
    }

    public Graphic? TargetGraphic
    {
        get => targetGraphic is { IsDestroyed: false } ? targetGraphic : targetGraphic = GetComponent<Graphic>();
        set
        {
            if (targetGraphic != null && targetGraphic != value) targetGraphic.Tint = Color.White;
            targetGraphic = value;
            UpdateTint();
        }
    }

    public ColorBlock Colors
    {
        get => colors;
        set
        {
            colors = value;
            UpdateTint();
        }
    }

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pointerDown) return SelectionState.Pressed;
            // A pointer-driven UI shows what the pointer is on before what was last pressed.
            if (pointerInside) return SelectionState.Highlighted;
            return selected ? SelectionState.Selected : SelectionState.Normal;
        }
    }

    /// <summary>Set by the canvas from the canvas groups above each time it solves.</summary>
    internal bool GroupsAllowInteraction
    {
        get => groupsAllow;
        set
        {
            if (groupsAllow == value) return;
            groupsAllow = value;
            UpdateTint();
        }
    }

    public bool IsInteractable() => interactable && groupsAllow;

    /// <summary>Makes this the event system's selected object.</summary>
    public void Select()
    {
        if (IsActiveAndEnabled && IsInteractable()) EventSystem.current.SetSelectedGameObject(GameObject);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        UpdateTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        UpdateTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        pointerDown = true;
        EventSystem.current.SetSelectedGameObject(GameObject, eventData);
        UpdateTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        UpdateTint();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        selected = true;
        UpdateTint();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        selected = false;
        UpdateTint();
    }

    protected internal override void OnEnable() => UpdateTint();

    /// <summary>A disabled control forgets the pointer and shows its resting tint.</summary>
    protected internal override void OnDisable()
    {
        pointerInside = false;
        pointerDown = false;
        selected = false;
        var events = EventSystem.current;
        if (events.CurrentSelectedGameObject == GameObject) events.SetSelectedGameObject(null);
        if (TargetGraphic is { } graphic) graphic.Tint = colors.NormalColor * colors.ColorMultiplier;
    }

    private void UpdateTint()
    {
        if (!Awoken || IsDestroyed) return;
        if (TargetGraphic is { } graphic) graphic.Tint = colors.For(CurrentState);
    }
}
