namespace Quibbo.Game.Core;

/// <summary>
/// One gameplay level: its lighting, candy, state queue and goals. A scene names its record by
/// index into <see cref="LevelDataList.AppLevelData"/>.
/// </summary>
public sealed class LevelData
{
    /// <summary>A record standing alone counts as the first of its list.</summary>
    public LevelData()
        : this(1)
    {
    }

    /// <param name="number">The record's 1-based position in its list, used only for its label.</param>
    public LevelData(int number)
    {
        LevelID = "New level " + number;
    }

    /// <summary>Authoring label only; nothing in the game reads it.</summary>
    public string LevelID;

    /// <summary>Bit i set: items of group i may appear in this level.</summary>
    public int levelItemGroupsMask;

    public LevelMods LevelMod;

    public CandyMods CandyMod;

    public LevelStates[] LevelStateQueue = [LevelStates.QuibboSearch, LevelStates.ItemSearch, LevelStates.Taming];

    public CallStateConditions CallingConditions = new();

    public TameStateConditions TamingConditions = new();

    public ItemSearchStateConditions ItemSearchingConditions = new();

    public QuibboSearchStateConditions QuibboSearchingConditions = new();

    public bool EnableXRay;

    public bool EnableFog;

    /// <summary>How many of the level's items are placed at X-ray spawn points.</summary>
    public int XRayTargets;
}
