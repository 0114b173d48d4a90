namespace Quibbo.Game.Core;

/// <summary>The player has looked at the intro's current target long enough.</summary>
public sealed class CutsceneIntroPlayerViewEvent : GameEvent
{
}
