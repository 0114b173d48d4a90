namespace Quibbo.Engine;

/// <summary>
/// Turns a pointer into UI events. The event system calls <see cref="Process"/> on every enabled module
/// once a frame, after LateUpdate (so a pointer may set its ray in Update or LateUpdate) and before the
/// cameras draw (so what a click changed shows the same frame). The helpers give derived modules the
/// usual rules for enter and exit, selection and the selected object's update.
/// </summary>
public abstract class BaseInputModule : Behaviour
{
    private readonly List<GameObject> chain = [];

    protected static EventSystem EventSystem => EventSystem.current;

    public abstract void Process();

    /// <summary>Whether this module's pointer is over a UI object now.</summary>
    public virtual bool IsPointerOverGameObject() => false;

    protected internal override void OnEnable() => EventSystem.Add(this);

    protected internal override void OnDisable() => EventSystem.Remove(this);

    /// <summary>The best hit of a cast (results from <see cref="EventSystem.RaycastAll"/>), or an invalid one.</summary>
    protected static RaycastResult FindFirstRaycast(List<RaycastResult> results)
    {
        for (var i = 0; i < results.Count; i++)
        {
            if (results[i].IsValid) return results[i];
        }
        return default;
    }

    /// <summary>
    /// Moves the pointer onto <paramref name="newEnter"/> (null: onto nothing). Every object it was over that
    /// is neither the new one nor one of its parents gets its exit; the new one and each parent it was not
    /// already over get their enter. Moving between two children of a panel leaves the panel entered.
    /// </summary>
    protected void HandlePointerExitAndEnter(PointerEventData eventData, GameObject? newEnter)
    {
        chain.Clear();
        for (var t = newEnter?.Transform; t != null; t = t.Parent) chain.Add(t.GameObject);
        var hovered = eventData.Hovered;
        for (var i = 0; i < hovered.Count;)
        {
            var old = hovered[i];
            if (!old.IsDestroyed && chain.Contains(old))
            {
                i++;
                continue;
            }
            hovered.RemoveAt(i);
            ExecuteEvents.Execute(old, eventData, ExecuteEvents.PointerExitHandler);
        }
        eventData.PointerEnter = newEnter;
        for (var i = 0; i < chain.Count; i++)
        {
            var go = chain[i];
            if (hovered.Contains(go)) continue;
            hovered.Add(go);
            ExecuteEvents.Execute(go, eventData, ExecuteEvents.PointerEnterHandler);
        }
        hovered.Clear();
        hovered.AddRange(chain);
        chain.Clear();
    }

    /// <summary>Drops the selection when the pointer presses something that would not select the selected object.</summary>
    protected static void DeselectIfSelectionChanged(GameObject? currentOverGo, BaseEventData eventData)
    {
        var events = EventSystem;
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(currentOverGo);
        if (selectable != events.CurrentSelectedGameObject) events.SetSelectedGameObject(null, eventData);
    }

    /// <summary>Sends update-selected to the selected object; true when it had a handler.</summary>
    protected static bool SendUpdateEventToSelectedObject()
    {
        var events = EventSystem;
        var selected = events.CurrentSelectedGameObject;
        return selected != null && ExecuteEvents.Execute(selected, events.BaseEventData(), ExecuteEvents.UpdateSelectedHandler);
    }
}
