namespace Quibbo.Game.Core;

/// <summary>Developer shortcut: shows the item hint at once.</summary>
public sealed class DebugForceSearchHintEvent : GameEvent
{
}
