namespace Quibbo.Game.Core;

/// <summary>Item sizes; a spawn point's mask may accept several.</summary>
[Flags]
public enum ItemSizes
{
    S = 1,
    M = 2,
    L = 4
}
