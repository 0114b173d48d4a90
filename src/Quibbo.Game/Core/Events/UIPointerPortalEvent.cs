namespace Quibbo.Game.Core;

/// <summary>
/// The pointer entered or left the portal menu. It carries one flag, so the laser raises one of two
/// shared instances as the pointer crosses the menu's edge, which it does many times a level.
/// </summary>
public sealed class UIPointerPortalEvent(bool pointerInPortal) : GameEvent
{
    public static readonly UIPointerPortalEvent Entered = new(true);
    public static readonly UIPointerPortalEvent Left = new(false);

    /// <summary>The pointer is now over the menu.</summary>
    public bool PointerInPortal { get; } = pointerInPortal;

    /// <summary>The shared instance for the flag.</summary>
    public static UIPointerPortalEvent For(bool pointerInPortal) => pointerInPortal ? Entered : Left;
}
