using System.Numerics;

namespace Quibbo.Game.Core;

/// <summary>A cutscene places the player.</summary>
public sealed class CutsceneUpdatePlayerPosEvent(Vector3 position) : GameEvent
{
    /// <summary>The player's world position for the cutscene.</summary>
    public Vector3 Position { get; } = position;
}
