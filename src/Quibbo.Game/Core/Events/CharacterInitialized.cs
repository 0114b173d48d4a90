namespace Quibbo.Game.Core;

/// <summary>Quibbo has been placed for the scene's level, so the level can be set up.</summary>
public sealed class CharacterInitialized : GameEvent
{
}
