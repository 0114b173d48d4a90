namespace Quibbo.Engine;

/// <summary>
/// Every live game object of a runtime and the lifecycle of their components: waking, enabling,
/// the per-frame hook lists, and destruction at the frame's fixed point.
/// </summary>
public sealed class ObjectWorld
{
    private readonly Runtime runtime;
    private readonly List<GameObject> objects = [];
    private readonly List<Behaviour> updating = [];
    // Room from the start for what play adds in a frame, so that a busy frame does not grow them.
    private readonly List<Behaviour> pendingStart = new(64);
    private readonly List<Component> deferredWake = new(64);
    private readonly List<(EngineObject Target, float Time)> pendingDestroys = new(64);
    private readonly ComponentIndex index = new();
    private int deferDepth;
    private bool objectsDirty;
    private bool updatingDirty;

    // Whether the start list may hold a behaviour to start or to drop: only one made live or destroyed
    // since the last pass can be. The list keeps those switched off before their Start (a form built
    // and hidden at once), and walking them every frame found nothing to do.
    private bool startsDue;

    internal ObjectWorld(Runtime runtime) => this.runtime = runtime;

    /// <summary>Live objects in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    internal void Register(GameObject go)
    {
        objects.Add(go);
        index.Edited(go.Transform);
        LayoutInputs.Changed();
    }

    /// <summary>
    /// Holds back Awake and OnEnable while a scene or prefab is built, so every component wakes
    /// with its siblings already in place. Calls nest; the last End wakes everything in order.
    /// </summary>
    public void BeginDeferredWake() => deferDepth++;

    public void EndDeferredWake()
    {
        if (--deferDepth > 0) return;
        for (var i = 0; i < deferredWake.Count; i++)
        {
            var component = deferredWake[i];
            if (!component.IsDestroyed && component.GameObject.ActiveInHierarchy) Activate(component);
        }
        deferredWake.Clear();
    }

    internal void ComponentAdded(Component component)
    {
        index.Edited(component);
        LayoutInputs.Changed();
        if (!component.GameObject.ActiveInHierarchy) return;
        if (deferDepth > 0) deferredWake.Add(component);
        else Activate(component);
    }

    internal void HierarchyActivationChanged(GameObject go, bool active)
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (component.IsDestroyed) continue;
            if (!active) Deactivate(component);
            else if (deferDepth > 0) deferredWake.Add(component);
            else Activate(component);
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf) HierarchyActivationChanged(child, active);
        }
    }

    internal void EnableBehaviour(Behaviour behaviour)
    {
        if (behaviour.GameObject.ActiveInHierarchy) Activate(behaviour);
    }

    internal void DisableBehaviour(Behaviour behaviour) => Deactivate(behaviour);

    private void Activate(Component component)
    {
        if (!component.Awoken)
        {
            component.Awoken = true;
            Call(component, Hook.Awake);
            if (component.IsDestroyed || !component.GameObject.ActiveInHierarchy) return;
        }
        if (component is not Behaviour behaviour || !behaviour.Enabled || behaviour.IsLive) return;
        behaviour.IsLive = true;
        startsDue = true;
        if (!behaviour.Started && !behaviour.InStartList)
        {
            behaviour.InStartList = true;
            pendingStart.Add(behaviour);
        }
        if (!behaviour.InUpdateList && (behaviour.Hooks.Update || behaviour.Hooks.LateUpdate || behaviour.Hooks.FixedUpdate))
        {
            behaviour.InUpdateList = true;
            updating.Add(behaviour);
        }
        Call(behaviour, Hook.OnEnable);
    }

    private void Deactivate(Component component)
    {
        if (component is not Behaviour { IsLive: true } behaviour) return;
        behaviour.IsLive = false;
        updatingDirty = true;
        Call(behaviour, Hook.OnDisable);
        runtime.Routines.StopAll(behaviour);
    }

    /// <summary>Start for every live behaviour that has not started, before its first Update.</summary>
    internal void RunStarts()
    {
        if (!startsDue) return;
        // Cleared first: a Start that makes another behaviour live after the walk passed it asks for the next pass.
        startsDue = false;
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var behaviour = pendingStart[i];
            if (behaviour.IsDestroyed || behaviour.Started) continue;
            if (!behaviour.IsLive) continue;
            behaviour.Started = true;
            Call(behaviour, Hook.Start);
        }
        pendingStart.RemoveAll(static b =>
        {
            if (!b.Started && !b.IsDestroyed) return false;
            b.InStartList = false;
            return true;
        });
    }

    internal void RunUpdates(Hook hook)
    {
        var count = updating.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = updating[i];
            if (!behaviour.IsLive || behaviour.IsDestroyed || !behaviour.Started) continue;
            var wants = hook switch
            {
                Hook.Update => behaviour.Hooks.Update,
                Hook.LateUpdate => behaviour.Hooks.LateUpdate,
                _ => behaviour.Hooks.FixedUpdate,
            };
            if (wants) Call(behaviour, hook);
        }
        CompactUpdating();
    }

    private void CompactUpdating()
    {
        if (!updatingDirty) return;
        updatingDirty = false;
        for (var i = updating.Count - 1; i >= 0; i--)
        {
            var behaviour = updating[i];
            if (behaviour.IsLive && !behaviour.IsDestroyed) continue;
            behaviour.InUpdateList = false;
            updating.RemoveAt(i);
        }
    }

    internal void ScheduleDestroy(EngineObject target, float delay)
    {
        if (target.IsDestroyPending && delay <= 0f) return;
        if (delay <= 0f) target.IsDestroyPending = true;
        pendingDestroys.Add((target, runtime.Clock.Time + delay));
    }

    /// <summary>Carries out the destroys whose time has come; runs at the end of each frame.</summary>
    internal void ApplyDestroys()
    {
        if (pendingDestroys.Count == 0) return;
        var now = runtime.Clock.Time;
        var count = pendingDestroys.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var pending = pendingDestroys[i];
            if (pending.Time > now && !pending.Target.IsDestroyed) pendingDestroys[kept++] = pending;
            else DestroyNow(pending.Target);
        }
        // Destroys asked for by OnDestroy wait for the next frame's pass.
        for (var i = count; i < pendingDestroys.Count; i++) pendingDestroys[kept++] = pendingDestroys[i];
        pendingDestroys.RemoveRange(kept, pendingDestroys.Count - kept);
        CompactObjects();
    }

    internal void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case GameObject go:
                DestroyObject(go, detach: true);
                break;
            case Transform transform:
                DestroyObject(transform.GameObject, detach: true);
                break;
            case Component component:
                DestroyComponent(component);
                component.GameObject.ComponentList.Remove(component);
                index.Edited(component);
                LayoutInputs.Changed();
                break;
        }
    }

    private void DestroyObject(GameObject go, bool detach)
    {
        if (go.IsDestroyed) return;
        go.IsDestroyPending = true;
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++) Deactivate(list[i]);
        for (var i = 0; i < list.Count; i++) DestroyComponent(list[i]);
        var children = go.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--) DestroyObject(children[i].GameObject, detach: false);
        if (detach) go.Transform.Parent?.RemoveChildForDestroy(go.Transform);
        go.IsDestroyed = true;
        objectsDirty = true;
        LayoutInputs.Changed();
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed) return;
        Deactivate(component);
        component.IsDestroyPending = true;
        if (component.Awoken) Call(component, Hook.OnDestroy);
        if (component is Behaviour behaviour) runtime.Routines.StopAll(behaviour);
        component.IsDestroyed = true;
        updatingDirty = true;
        startsDue = true;
    }

    /// <summary>Destroys every root object of a scene at once, as a scene swap does.</summary>
    internal void DestroyScene(Scene scene)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.IsDestroyed && go.Transform.Parent == null && go.Scene == scene) DestroyObject(go, detach: true);
        }
        CompactObjects();
        CompactUpdating();
        index.EditedAll();
    }

    private void CompactObjects()
    {
        if (!objectsDirty) return;
        objectsDirty = false;
        objects.RemoveAll(static go => go.IsDestroyed);
    }

    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var slash = name.IndexOf('/');
            var root = FindRoot(name[..slash]);
            var found = root?.Transform.Find(name[(slash + 1)..]);
            return found != null && found.GameObject.ActiveInHierarchy ? found.GameObject : null;
        }
        foreach (var go in objects)
        {
            if (!go.IsDestroyed && go.Name == name && go.ActiveInHierarchy) return go;
        }
        return null;
    }

    private GameObject? FindRoot(string name)
    {
        foreach (var go in objects)
        {
            if (!go.IsDestroyed && go.Transform.Parent == null && go.Name == name && go.ActiveInHierarchy) return go;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in objects)
        {
            if (!go.IsDestroyed && go.CompareTag(tag) && go.ActiveInHierarchy) return go;
        }
        return null;
    }

    public GameObject[] FindAllWithTag(string tag) =>
        [.. objects.Where(go => !go.IsDestroyed && go.CompareTag(tag) && go.ActiveInHierarchy)];

    /// <summary>The first object's first live component of the type, as its GetComponent would give it; skips an object whose one is disabled.</summary>
    public T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        GameObject? judged = null;
        foreach (var found in index.Of<T>(objects))
        {
            var go = found.GameObject;
            if (go == judged || found.IsDestroyed) continue;
            judged = go;
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            if (includeInactive || found is not Behaviour { Enabled: false }) return found;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive) where T : Component
    {
        var found = new List<T>();
        FindObjectsOfType(found, includeInactive);
        return [.. found];
    }

    /// <summary>Into the caller's list (cleared first), so a search made often makes no garbage.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : Component
    {
        results.Clear();
        foreach (var found in index.Of<T>(objects))
        {
            var go = found.GameObject;
            if (found.IsDestroyed || go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            if (includeInactive || found is not Behaviour { Enabled: false }) results.Add(found);
        }
    }

    internal enum Hook
    {
        Awake,
        OnEnable,
        Start,
        FixedUpdate,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
    }

    /// <summary>A failure in one component's callback is logged with its object, and the frame goes on.</summary>
    private static void Call(Component component, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: component.Awake(); break;
                case Hook.OnDestroy: component.OnDestroy(); break;
                case Hook.OnEnable: ((Behaviour)component).OnEnable(); break;
                case Hook.Start: ((Behaviour)component).Start(); break;
                case Hook.FixedUpdate: ((Behaviour)component).FixedUpdate(); break;
                case Hook.Update: ((Behaviour)component).Update(); break;
                case Hook.LateUpdate: ((Behaviour)component).LateUpdate(); break;
                case Hook.OnDisable: ((Behaviour)component).OnDisable(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{hook} of {component.GetType().Name} on {component.Name}");
        }
    }
}
