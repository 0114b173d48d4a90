using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Character;

/// <summary>Carried by every hidden object of a level: which catalogue item it is and whether the player has found it.</summary>
public sealed class LevelSearchItem : Behaviour
{
    /// <summary>The catalogue entry this object represents, set when the object is placed.</summary>
    public LevelItem? SearchItem;

    /// <summary>Becomes true once, when the player finds the object; never goes back.</summary>
    public bool Found;

    public void SetFound() => Found = true;
}
