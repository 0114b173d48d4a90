using Quibbo.Game.Core;

namespace Quibbo.Game.Hand;

/// <summary>
/// A tool the hand can hold: a component the hand adds to its own object the first time, and switches
/// off and on again after that.
/// </summary>
public interface IPlayerHandTool
{
    /// <summary>Sets the tool up on the hand's object with its settings and makes it work, as new whether or not it was used before.</summary>
    void EquipTool(HandToolSettings settings);

    /// <summary>Takes the tool down: puts away everything it shows and switches its component off, kept for the next equip.</summary>
    void Remove();

    bool ToolActive { get; }

    HandToolsIDs ToolID { get; }

    /// <summary>Shows or hides the tool's visible object without removing the tool.</summary>
    void SetState(bool active);
}
