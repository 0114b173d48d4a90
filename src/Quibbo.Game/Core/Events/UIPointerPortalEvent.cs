namespace Quibbo.Game.Core;

/// <summary>The pointer entered or left the portal menu.</summary>
public sealed class UIPointerPortalEvent(bool pointerInPortal) : GameEvent
{
    /// <summary>The pointer is now over the menu.</summary>
    public bool PointerInPortal { get; } = pointerInPortal;
}
