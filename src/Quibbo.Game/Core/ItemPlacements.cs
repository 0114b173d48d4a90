namespace Quibbo.Game.Core;

/// <summary>How an item sits at its spawn point; a spawn point's mask may accept several.</summary>
[Flags]
public enum ItemPlacements
{
    Default = 1,
    Hanged = 2
}
