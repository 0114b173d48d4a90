namespace Quibbo.Game.Core;

/// <summary>Quibbo leaves for a new hiding place.</summary>
public sealed class QuibboHideEvent : GameEvent
{
}
