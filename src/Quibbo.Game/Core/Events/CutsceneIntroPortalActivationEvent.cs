namespace Quibbo.Game.Core;

/// <summary>The portal switches on in the intro.</summary>
public sealed class CutsceneIntroPortalActivationEvent : GameEvent
{
}
