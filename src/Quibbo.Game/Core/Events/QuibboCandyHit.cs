namespace Quibbo.Game.Core;

/// <summary>A thrown candy hit Quibbo.</summary>
public sealed class QuibboCandyHit : GameEvent
{
}
