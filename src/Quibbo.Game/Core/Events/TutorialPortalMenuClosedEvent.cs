namespace Quibbo.Game.Core;

/// <summary>The player closed the portal menu's tutorial.</summary>
public sealed class TutorialPortalMenuClosedEvent : GameEvent
{
}
