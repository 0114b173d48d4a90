using System.Numerics;

namespace Quibbo.Game.Core;

/// <summary>The main menu's settings button was pressed: the settings panel opens where the menu stands.</summary>
public sealed class SettingsOpenEvent(Vector3 position, Quaternion rotation) : GameEvent
{
    public Vector3 Position { get; } = position;

    public Quaternion Rotation { get; } = rotation;
}
