namespace Quibbo.Game.Core;

/// <summary>
/// The level is over, because its states are done or because the player or a developer moved on.
/// <see cref="Raise"/> reuses one instance: handlers read it during the raise and must not keep it.
/// </summary>
public sealed class LevelFinishEvent(LevelFinishType levelFinishCondition, int currentLevel, bool debug) : GameEvent
{
    private LevelFinishType levelFinishCondition = levelFinishCondition;
    private int currentLevel = currentLevel;
    private bool debug = debug;

    /// <summary>Where the game goes next.</summary>
    public LevelFinishType LevelFinishCondition => levelFinishCondition;

    /// <summary>The level index of the level that finished.</summary>
    public int CurrentLevel => currentLevel;

    /// <summary>Raised by a developer shortcut rather than by play.</summary>
    public bool Debug => debug;

    /// <summary>Announces the end on the bus, from the bus's spare announcement when it has one.</summary>
    public static void Raise(EventManager bus, LevelFinishType levelFinishCondition, int currentLevel, bool debug)
    {
        var e = bus.TakeSpare<LevelFinishEvent>() ?? new LevelFinishEvent(levelFinishCondition, currentLevel, debug);
        e.levelFinishCondition = levelFinishCondition;
        e.currentLevel = currentLevel;
        e.debug = debug;
        bus.RaiseReusable(e);
    }
}
