namespace Quibbo.Game.Core;

/// <summary>The player picks up the controller in the intro.</summary>
public sealed class CutsceneIntroGrabControllerEvent : GameEvent
{
}
