using Quibbo.Game.Core;

namespace Quibbo.Game.Input;

/// <summary>
/// Whether the laser's line and dot show, inside the portal menu and out in the level, for the tool in
/// the hand. A tool that lights or throws hides the laser in play, where it would only get in the way,
/// but the menu still needs something to aim with: the candy thrower keeps just the dot there.
/// </summary>
public readonly record struct LaserVisibility(bool UILine, bool UIDot, bool GameplayLine, bool GameplayDot)
{
    public static readonly LaserVisibility All = new(true, true, true, true);

    /// <summary>The pair that applies: the menu's while the pointer is inside it, the level's otherwise.</summary>
    public (bool Line, bool Dot) For(bool insideMenu) => insideMenu ? (UILine, UIDot) : (GameplayLine, GameplayDot);

    /// <summary>The visibilities for a tool, or null for an identifier no tool has (they then stay as they are).</summary>
    public static LaserVisibility? ForTool(HandToolsIDs tool) => tool switch
    {
        HandToolsIDs.None => All,
        HandToolsIDs.Flashlight => new(true, true, false, false),
        HandToolsIDs.CandyThrower => new(false, true, false, false),
        HandToolsIDs.XRay => new(true, true, false, false),
        _ => null,
    };
}
