namespace Quibbo.Game.Core;

/// <summary>
/// The hand has taken a tool. <see cref="Raise"/> reuses one instance: handlers read it during the raise
/// and must not keep it.
/// </summary>
public sealed class ToolSwitchEvent(HandToolsIDs handToolID) : GameEvent
{
    private HandToolsIDs handToolID = handToolID;

    /// <summary>The tool now in the hand.</summary>
    public HandToolsIDs HandToolID => handToolID;

    /// <summary>Announces the tool on the bus, from the bus's spare announcement when it has one.</summary>
    public static void Raise(EventManager bus, HandToolsIDs handToolID)
    {
        var e = bus.TakeSpare<ToolSwitchEvent>() ?? new ToolSwitchEvent(handToolID);
        e.handToolID = handToolID;
        bus.RaiseReusable(e);
    }
}
