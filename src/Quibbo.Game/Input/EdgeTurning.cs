using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Input;

/// <summary>
/// The head turn asked for by a pointer pushed past the resting zone toward the screen's edge. It keeps
/// out of the way of aiming: it does nothing while the pointer is over something it can act on (a menu,
/// a button, the droid's board) or while a mouse button is held, the bottom edge turns only a little
/// (looking down is rarely wanted, and a right-drag still does it), and the turn eases in, so a pointer
/// passing through the zone on its way somewhere does not jerk the view.
/// </summary>
public sealed class EdgeTurning
{
    /// <summary>Half-size of the central resting zone as a fraction of the half screen, on each axis.</summary>
    public float DeadZone = 0.5f;

    /// <summary>Head turn in degrees per second with the pointer at the screen's side edge, and at the top.</summary>
    public float SpeedX = 120f;
    public float SpeedY = 60f;

    /// <summary>Share of <see cref="SpeedY"/> the bottom edge turns at; 0 leaves looking down to the right-drag.</summary>
    public float BottomFactor = 0.25f;

    /// <summary>Seconds the pointer must stay in the zone before the turn reaches its full speed.</summary>
    public float EaseInTime = 0.35f;

    private float dwell;

    /// <summary>0 … 1: how far the turn has eased in.</summary>
    public float Ease => EaseInTime <= 0f ? 1f : Mathx.Clamp01(dwell / EaseInTime);

    /// <summary>
    /// Turn speed, as a share of the edge speed, for a pointer offset from the screen centre (−1 … 1
    /// from one edge to the other): nothing inside the dead zone, rising to full at the edge.
    /// </summary>
    public static float Share(float offset, float deadZone)
    {
        var outside = MathF.Abs(Math.Clamp(offset, -1f, 1f)) - deadZone;
        if (outside <= 0f) return 0f;
        return MathF.Sign(offset) * Mathx.Clamp01(outside / MathF.Max(1f - deadZone, 1e-3f));
    }

    /// <summary>
    /// Degrees of yaw (right positive) and pitch (up positive) to turn this frame for a pointer at
    /// <paramref name="pointer"/> (−1 … 1 from the centre, up positive). <paramref name="held"/> means the
    /// pointer is busy: over something it acts on, or with a button down. It also restarts the ease-in.
    /// </summary>
    public Vector2 Step(Vector2 pointer, bool held, float dt)
    {
        var x = Share(pointer.X, DeadZone);
        var y = Share(pointer.Y, DeadZone);
        if (y < 0f) y *= BottomFactor;
        if (held || (x == 0f && y == 0f))
        {
            dwell = 0f;
            return Vector2.Zero;
        }
        dwell += dt;
        // Smoothstep: the start of the turn is gentle, the end reaches full speed without a kink.
        var ease = Ease;
        ease = ease * ease * (3f - 2f * ease);
        return new Vector2(x * SpeedX, y * SpeedY) * (ease * dt);
    }

    /// <summary>Forgets the ease-in, as when the right-drag takes over.</summary>
    public void Reset() => dwell = 0f;
}
