using System.Numerics;

namespace Quibbo.Game.Core;

/// <summary>Asks the audio controller to play a sound effect.</summary>
public sealed class SoundEvent(AudioIDs audioID, Vector3 position) : GameEvent
{
    /// <summary>Which sound.</summary>
    public AudioIDs AudioID { get; } = audioID;

    /// <summary>The world position it comes from.</summary>
    public Vector3 Position { get; } = position;
}
