namespace Quibbo.Game.Core;

/// <summary>The pointer clicked.</summary>
public sealed class PortalClickEvent(bool portalHit) : GameEvent
{
    /// <summary>The click hit the in-level portal.</summary>
    public bool PortalHit { get; } = portalHit;
}
