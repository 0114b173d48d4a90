using Quibbo.Engine;

namespace Quibbo.Game.Core;

/// <summary>
/// Runs the timed routines of plain objects (flow controller, level states), which cannot run
/// routines themselves. The host lives in the active scene on purpose: a scene load destroys it and
/// every routine still waiting on it, so no routine of the old level fires in the new one.
/// </summary>
public sealed class CoroutineHelper : Behaviour
{
    public const string ObjectName = "CoroutineHelper";

    /// <summary>The live host, made afresh when there is none or the last one was destroyed.</summary>
    public static CoroutineHelper Instance
    {
        get
        {
            var slot = Runtime.Current.Service<CoroutineHelperSlot>();
            // A host already marked for destruction would drop any routine started on it at the end of the frame.
            if (slot.Host is { } host && !IsGone(host)) return host;
            host = new GameObject(ObjectName).AddComponent<CoroutineHelper>();
            slot.Host = host;
            return host;
        }
    }

    private static bool IsGone(CoroutineHelper host) =>
        host.IsDestroyed || host.IsDestroyPending || host.GameObject.IsDestroyPending;
}
