using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Character;

/// <summary>Turns moments of a creature model's clips into sounds at the model's position of that moment.</summary>
public sealed class QuibboAnimationEventHandler : Behaviour
{
    public void LampEvent() => Sound(AudioIDs.QuibboIntroLamp);

    public void WalkEvent() => Sound(AudioIDs.QuibboWalk);

    public void FJHandEvent() => Sound(AudioIDs.QuibboWavingHand);

    public void FJFallEvent() => Sound(AudioIDs.BounceFinal);

    public void FJBounceEvent() => Sound(AudioIDs.Bounce);

    /// <summary>Clips still call it at the take-off; the take-off itself makes no sound.</summary>
    public void JumpEvent()
    {
    }

    private void Sound(AudioIDs id) => SoundEvent.Raise(EventManager.Instance, id, Transform.Position);
}
