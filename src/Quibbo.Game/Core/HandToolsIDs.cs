namespace Quibbo.Game.Core;

/// <summary>The tools the player's hand can hold.</summary>
public enum HandToolsIDs
{
    None = 0,
    Flashlight = 1,
    CandyThrower = 2,
    XRay = 3
}
