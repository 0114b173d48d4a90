namespace Quibbo.Game.Core;

/// <summary>
/// The portal menu opens or closes. <see cref="Raise"/> reuses one instance: handlers read it during
/// the raise and must not keep it.
/// </summary>
public sealed class PortalStateEvent(bool active) : GameEvent
{
    private bool active = active;

    /// <summary>True when it opens.</summary>
    public bool Active => active;

    /// <summary>Announces the menu on the bus, from the bus's spare announcement when it has one.</summary>
    public static void Raise(EventManager bus, bool active)
    {
        var e = bus.TakeSpare<PortalStateEvent>() ?? new PortalStateEvent(active);
        e.active = active;
        bus.RaiseReusable(e);
    }
}
