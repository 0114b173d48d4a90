namespace Quibbo.Game.Core;

/// <summary>The intro gives the player the next target to look at.</summary>
public sealed class CutsceneIntroNextPlayerViewEvent : GameEvent
{
}
