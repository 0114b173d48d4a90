/*
 * Plays a chime scaled to impact speed, and returns the ball to DropPoint after its speed has
 * stayed at or below 0.05 for one second.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.DevScenes;

/// <summary>Chimes on every impact hard enough to hear, and drops the ball again once it has settled.</summary>
public sealed class BouncingBall : Behaviour
{
    public AudioClip? Chime { get; set; }

    public Vector3 DropPoint { get; set; }

    /// <summary>
    /// Time at which the ball came to rest; negative means it is moving or was just dropped.
    /// </summary>
    private float restingSince = -1f;

    protected override void OnCollisionEnter(Collision collision)
    {
        var speed = collision.RelativeVelocity.Length();
        // Full volume comes at speed 5; a speed of 2.5 plays at 0.5.
        if (Chime != null && speed > 0.5f) AudioSource.PlayClipAtPoint(Chime, Transform.Position, Mathx.Clamp01(speed / 5f));
    }

    protected override void Update()
    {
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        if (body.Velocity.Length() > 0.05f)
        {
            restingSince = -1f;
            return;
        }
        if (restingSince < 0f) restingSince = Time.time;
        if (Time.time - restingSince < 1f) return;
        Transform.Position = DropPoint;
        body.Velocity = Vector3.Zero;
        restingSince = -1f;
    }
}
