namespace Quibbo.Game.Core;

/// <summary>Quibbo jumps into the portal in the intro.</summary>
public sealed class CutsceneIntroQuibboPortalJumpEvent : GameEvent
{
}
