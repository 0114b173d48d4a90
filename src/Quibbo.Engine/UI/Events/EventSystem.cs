namespace Quibbo.Engine;

/// <summary>
/// The runtime's UI event hub: which object is selected, the input modules that turn pointers into
/// events, and the graphic raycasters they cast against. Each frame, after LateUpdate and before the cameras
/// draw, the canvases are solved and then every enabled module processes its pointer, in the order the
/// modules were enabled.
/// </summary>
public sealed class EventSystem
{
    private static readonly Comparison<RaycastResult> nearestFirst = static (a, b) =>
    {
        if (a.Module != b.Module)
        {
            // Hits on different canvases: the nearer wins; at the same distance, the higher sorting order.
            if (MathF.Abs(a.Distance - b.Distance) > 1e-4f) return a.Distance.CompareTo(b.Distance);
            if (a.SortingOrder != b.SortingOrder) return b.SortingOrder.CompareTo(a.SortingOrder);
            return 0;
        }
        return b.Depth.CompareTo(a.Depth);
    };

    private readonly List<BaseInputModule> modules = [];
    private readonly List<GraphicRaycaster> raycasters = [];
    private GameObject? selected;
    private bool selecting;
    private BaseEventData? baseEventData;

    internal EventSystem()
    {
    }

    /// <summary>The current runtime's event system.</summary>
    public static EventSystem current => Runtime.Current.System<UISystem>().EventSystem;

    public GameObject? CurrentSelectedGameObject => selected is { IsDestroyed: false } ? selected : null;

    /// <summary>True while select and deselect handlers run; a selection asked for then is refused.</summary>
    public bool AlreadySelecting => selecting;

    /// <summary>How far a held pointer must move (canvas pixels for rays, screen pixels otherwise) before a drag begins.</summary>
    public float PixelDragThreshold { get; set; } = 10f;

    public IReadOnlyList<BaseInputModule> InputModules => modules;

    public IReadOnlyList<GraphicRaycaster> Raycasters => raycasters;

    /// <summary>Deselects the old object and selects the new one (either may be null), each told through its handlers.</summary>
    public void SetSelectedGameObject(GameObject? go, BaseEventData? eventData = null)
    {
        if (selecting)
        {
            Log.Warning($"Cannot select {go?.Name ?? "nothing"} while a selection is being made.");
            return;
        }
        var old = CurrentSelectedGameObject;
        if (go == old) return;
        selecting = true;
        try
        {
            var data = eventData ?? BaseEventData();
            ExecuteEvents.Execute(old, data, ExecuteEvents.DeselectHandler);
            selected = go;
            ExecuteEvents.Execute(go, data, ExecuteEvents.SelectHandler);
        }
        finally
        {
            selecting = false;
        }
    }

    /// <summary>
    /// Every graphic the pointer hits on every enabled canvas with a raycaster, best first: the nearest
    /// canvas (the higher sorting order at equal distance), and on one canvas the topmost graphic.
    /// </summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        results.Clear();
        for (var i = 0; i < raycasters.Count; i++)
        {
            var raycaster = raycasters[i];
            if (raycaster.IsActiveAndEnabled) raycaster.Raycast(eventData, results);
        }
        results.Sort(nearestFirst);
    }

    /// <summary>Whether some module's pointer is over a UI object now (gameplay clicks can give way to it).</summary>
    public bool IsPointerOverGameObject()
    {
        for (var i = 0; i < modules.Count; i++)
        {
            if (modules[i].IsActiveAndEnabled && modules[i].IsPointerOverGameObject()) return true;
        }
        return false;
    }

    /// <summary>A reused event of the base kind, for select, deselect and update-selected.</summary>
    public BaseEventData BaseEventData()
    {
        baseEventData ??= new BaseEventData(this);
        baseEventData.ResetUsed();
        return baseEventData;
    }

    internal void Add(BaseInputModule module)
    {
        if (!modules.Contains(module)) modules.Add(module);
    }

    internal void Remove(BaseInputModule module) => modules.Remove(module);

    internal void Add(GraphicRaycaster raycaster)
    {
        if (!raycasters.Contains(raycaster)) raycasters.Add(raycaster);
    }

    internal void Remove(GraphicRaycaster raycaster) => raycasters.Remove(raycaster);

    internal void Process()
    {
        for (var i = 0; i < modules.Count; i++)
        {
            var module = modules[i];
            if (!module.IsActiveAndEnabled) continue;
            try
            {
                module.Process();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Process of {module.GetType().Name} on {module.Name}");
            }
        }
    }
}
