using System.Numerics;

namespace Quibbo.Game.Core;

/// <summary>The player has been moved to the scene's spawn point after a scene load.</summary>
public sealed class SetPlayerStartPositionEvent(Vector3 position) : GameEvent
{
    /// <summary>The player's new world position.</summary>
    public Vector3 Position { get; } = position;
}
