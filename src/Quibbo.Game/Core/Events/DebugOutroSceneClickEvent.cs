namespace Quibbo.Game.Core;

/// <summary>Developer button: plays the outro cutscene.</summary>
public sealed class DebugOutroSceneClickEvent : GameEvent
{
}
