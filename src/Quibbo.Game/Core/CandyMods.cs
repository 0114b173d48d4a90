namespace Quibbo.Game.Core;

/// <summary>The kind of candy thrown in a level.</summary>
public enum CandyMods
{
    Default = 0,
    Fragile = 1,
    Bouncy = 2
}
