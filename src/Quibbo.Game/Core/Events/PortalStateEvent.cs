namespace Quibbo.Game.Core;

/// <summary>The portal menu opens or closes.</summary>
public sealed class PortalStateEvent(bool active) : GameEvent
{
    /// <summary>True when it opens.</summary>
    public bool Active { get; } = active;
}
