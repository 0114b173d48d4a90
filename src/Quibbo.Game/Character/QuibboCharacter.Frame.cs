/*
 * Keeps the creature's shadow and ground height current each frame, and lets it eat candy that
 * touches it. One downward ray gives the shadow its place and size and sets groundTarget, which
 * ground then follows smoothly. Collisions and triggers lead to the same OnCandyHit, whose flags
 * decide whether the candy counts.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Hand;

namespace Quibbo.Game.Character;

public sealed partial class QuibboCharacter
{
    private const float GroundRayLength = 10f;
    private const float RayLead = 0.3f;

    protected override void Update()
    {
        if (Runtime.Current.Options.DeveloperMode && Engine.Input.GetKeyDown(KeyCode.M)) OnCandyHit();

        var origin = (characterRenderer?.Bounds.Center ?? Transform.Position) + Transform.Forward * RayLead;
        // A miss leaves the shadow and groundTarget as they were.
        if (Physics.Raycast(origin, Vector3.Down, out bottomRaycastHit, GroundRayLength, raycastMask))
        {
            // The shadow fades out with height: a hop lifts the creature and its shadow shrinks.
            var size = Math.Clamp(0.8f - bottomRaycastHit.Distance, 0f, 1f);
            if (shadow != null)
            {
                // The ray starts RayLead ahead of the body, so the same lead is taken off again
                // here.
                shadow.Transform.Position = bottomRaycastHit.Point + new Vector3(0f, raycastOffset, 0f) - Transform.Forward * RayLead;
                shadow.Transform.LocalScale = new Vector3(size);
                shadow.Transform.Rotation = Quaternion.Euler(90f, 0f, 0f);
            }
            groundTarget = bottomRaycastHit.Point;
        }
        // A 0.02 s frame closes 6% of the gap; the cap at 1 stops a long frame from overshooting.
        ground = Vector3.Lerp(ground, groundTarget, Math.Min(3f * Time.deltaTime, 1f));
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var candy = collision.GameObject.GetComponentInParent<Candy>();
        if (candy == null) return;
        OnCandyHit();
        candy.Release();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Only candy is eaten: the volume brushes the ground, props and items as the creature moves.
        var candy = other.GameObject.GetComponentInParent<Candy>();
        if (candy == null) return;
        OnCandyHit();
        // Released even when OnCandyHit ignored the hit.
        candy.Release();
    }
}
