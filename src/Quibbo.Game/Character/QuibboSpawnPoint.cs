using Quibbo.Engine;

namespace Quibbo.Game.Character;

/// <summary>
/// A hiding place for Quibbo, placed by the level designer. Quibbo lands on the point's position and
/// jumps in from one unit out along its horizontal forward direction.
/// </summary>
public sealed class QuibboSpawnPoint : Behaviour
{
    /// <summary>Points sharing an ID count as the same place when the search picks the next one.</summary>
    public int SpawnPointID;

    /// <summary>The place of the search's last find; it takes no part in the random rounds.</summary>
    public bool SpawnEnd;
}
