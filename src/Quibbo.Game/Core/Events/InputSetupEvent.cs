using Quibbo.Engine;

namespace Quibbo.Game.Core;

/// <summary>The hand has been attached to a controller anchor, so the game can build its interface and start.</summary>
public sealed class InputSetupEvent(Transform handAnchor) : GameEvent
{
    /// <summary>The controller anchor that carries the hand.</summary>
    public Transform HandAnchor { get; } = handAnchor;
}
