using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Cutscenes;

/// <summary>A loose prop of the cutscene that thuds when it hits something hard enough.</summary>
public sealed class IntroCutsceneObject : Behaviour
{
    /// <summary>Slower contacts (a prop settling, rolling) stay silent.</summary>
    public const float ImpactSpeed = 2f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.IsTrigger || collision.RelativeVelocity.Length() <= ImpactSpeed) return;
        SoundEvent.Raise(EventManager.Instance, AudioIDs.QuibboIntroHeavyImpact, Transform.Position);
    }
}
