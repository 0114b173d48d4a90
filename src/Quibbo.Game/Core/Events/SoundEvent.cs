using System.Numerics;

namespace Quibbo.Game.Core;

/// <summary>
/// Asks the audio controller to play a sound effect. Footsteps, bounces and hops ask every few frames, so
/// <see cref="Raise"/> reuses one instance: handlers read it during the raise and must not keep it.
/// </summary>
public sealed class SoundEvent(AudioIDs audioID, Vector3 position) : GameEvent
{
    private AudioIDs audioID = audioID;
    private Vector3 position = position;

    /// <summary>Which sound.</summary>
    public AudioIDs AudioID => audioID;

    /// <summary>The world position it comes from.</summary>
    public Vector3 Position => position;

    /// <summary>Asks for the sound on the bus, from the bus's spare request when it has one.</summary>
    public static void Raise(EventManager bus, AudioIDs audioID, Vector3 position)
    {
        var e = bus.TakeSpare<SoundEvent>();
        if (e == null)
        {
            e = new SoundEvent(audioID, position);
        }
        else
        {
            e.audioID = audioID;
            e.position = position;
        }
        bus.RaiseReusable(e);
    }
}
