namespace Quibbo.Game.Core;

/// <summary>The droid has finished its intro speech.</summary>
public sealed class CutsceneIntroDroidSpeechEndEvent : GameEvent
{
}
