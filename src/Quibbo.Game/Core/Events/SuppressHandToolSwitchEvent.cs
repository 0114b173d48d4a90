namespace Quibbo.Game.Core;

/// <summary>The droid's tutorial holds back the hand's next tool change until it unlocks the input.</summary>
public sealed class SuppressHandToolSwitchEvent : GameEvent
{
}
