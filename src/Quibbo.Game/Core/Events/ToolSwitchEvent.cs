namespace Quibbo.Game.Core;

/// <summary>The hand has taken a tool.</summary>
public sealed class ToolSwitchEvent(HandToolsIDs handToolID) : GameEvent
{
    /// <summary>The tool now in the hand.</summary>
    public HandToolsIDs HandToolID { get; } = handToolID;
}
