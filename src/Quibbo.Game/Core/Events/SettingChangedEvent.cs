namespace Quibbo.Game.Core;

/// <summary>A setting of the player's changed (from the settings panel or a key): whoever applies it reads it again.</summary>
public sealed class SettingChangedEvent(string? key) : GameEvent
{
    /// <summary>The preference key (<see cref="SettingKeys"/>), or null when every setting went back to its default.</summary>
    public string? Key { get; } = key;
}
