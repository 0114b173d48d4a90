using Quibbo.Game.Character;

namespace Quibbo.Game.Core;

/// <summary>
/// Quibbo goes to a new hiding place during the search. <see cref="Raise"/> reuses one instance:
/// handlers read it during the raise and must not keep it (copy the hiding place instead).
/// </summary>
public sealed class QuibboSpawnEvent(QuibboSpawnPoint? spawnPoint) : GameEvent
{
    private QuibboSpawnPoint? spawnPoint = spawnPoint;

    /// <summary>The hiding place.</summary>
    public QuibboSpawnPoint? SpawnPoint => spawnPoint;

    /// <summary>Sends Quibbo on the bus, from the bus's spare announcement when it has one.</summary>
    public static void Raise(EventManager bus, QuibboSpawnPoint? spawnPoint)
    {
        var e = bus.TakeSpare<QuibboSpawnEvent>() ?? new QuibboSpawnEvent(spawnPoint);
        e.spawnPoint = spawnPoint;
        bus.RaiseReusable(e);
    }
}
