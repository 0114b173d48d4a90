namespace Quibbo.Game.Core;

/// <summary>Developer button: plays the intro cutscene.</summary>
public sealed class DebugIntroSceneClickEvent : GameEvent
{
}
