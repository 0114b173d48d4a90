using Quibbo.Game.Character;

namespace Quibbo.Game.Core;

/// <summary>Quibbo goes to a new hiding place during the search.</summary>
public sealed class QuibboSpawnEvent(QuibboSpawnPoint? spawnPoint) : GameEvent
{
    /// <summary>The hiding place.</summary>
    public QuibboSpawnPoint? SpawnPoint { get; } = spawnPoint;
}
