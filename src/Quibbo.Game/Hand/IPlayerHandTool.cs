using Quibbo.Game.Core;

namespace Quibbo.Game.Hand;

/// <summary>A tool the hand can hold: a component the hand adds to its own object and removes again.</summary>
public interface IPlayerHandTool
{
    /// <summary>Sets the tool up on the hand's object with its settings and makes it work.</summary>
    void EquipTool(HandToolSettings settings);

    /// <summary>Takes the tool down: its component and everything it made.</summary>
    void Remove();

    bool ToolActive { get; }

    HandToolsIDs ToolID { get; }

    /// <summary>Shows or hides the tool's visible object without removing the tool.</summary>
    void SetState(bool active);
}
