namespace Quibbo.Game.Core;

/// <summary>The controller's back button was released.</summary>
public sealed class OVRBackButtonClickEvent(bool longPress) : GameEvent
{
    /// <summary>It was held long enough to count as a long press.</summary>
    public bool LongPress { get; } = longPress;
}
