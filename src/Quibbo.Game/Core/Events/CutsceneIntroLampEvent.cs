namespace Quibbo.Game.Core;

/// <summary>Quibbo bumps the lamp in the intro, making it lean or ease back.</summary>
public sealed class CutsceneIntroLampEvent : GameEvent
{
}
