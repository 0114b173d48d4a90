namespace Quibbo.Game.Core;

/// <summary>The interface has been set up for a freshly loaded gameplay scene; nothing listens to it yet.</summary>
public sealed class SceneUILoadedEvent : GameEvent
{
}
