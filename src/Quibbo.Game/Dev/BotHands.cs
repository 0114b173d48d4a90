using System.Collections;
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Dev;

/// <summary>
/// The autoplay bot's mouse: everything it does goes through the scripted input, as a player's hand
/// would. The head turns by right-button drags (a quarter of a degree per pixel), the hand aims where
/// the pointer is, the left button is the trigger and a quick upward stroke is the throw.
/// </summary>
public sealed class BotHands
{
    /// <summary>Degrees of head turn per pixel of right-button drag.</summary>
    public const float DegreesPerPixel = 0.25f;

    /// <summary>Pixels of drag per frame, so a turn reads as a turn on screen.</summary>
    private const float DragStep = 40f;

    /// <summary>How far from the middle a drag stroke goes: inside the quiet middle, where the pointer turns nothing by itself.</summary>
    private const float WrapDistance = 140f;

    /// <summary>Screen heights per second the pointer may rise outside a throw: well below the flick threshold.</summary>
    private const float MaxRiseSpeed = 0.4f;

    /// <summary>Seconds a throw's stroke lasts: long enough for the flick measure to settle at its speed.</summary>
    private const float FlickTime = 0.1f;

    /// <summary>Frames the hand needs to settle on a new pointer position.</summary>
    private const int AimFrames = 18;

    /// <summary>Where a throw starts, as a share of the screen height from the top: low, so the stroke stays out of the turning rim.</summary>
    public const float FlickStart = 0.72f;

    private readonly ScriptedInput input;
    private readonly PointerMove move;

    // Every move below is a kept run: the bot turns, aims and pulls every few frames.
    private readonly KeptRuns<Vector2> turns;
    private readonly KeptRuns<Vector3> looks;
    private readonly KeptRuns<Vector2> aims;
    private readonly KeptRuns<ValueTuple> pulls;
    private readonly KeptRuns<float> flicks;

    public BotHands(ScriptedInput input)
    {
        this.input = input;
        move = new PointerMove(input, MaxRiseSpeed);
        turns = new KeptRuns<Vector2>(Turns);
        looks = new KeptRuns<Vector3>(Looks);
        aims = new KeptRuns<Vector2>(Aims);
        pulls = new KeptRuns<ValueTuple>(Pulls);
        flicks = new KeptRuns<float>(Flicks);
    }

    public Vector2 Centre => new(Screen.width * 0.5f, Screen.height * 0.5f);

    /// <summary>Turns the head by these angles (yaw right, pitch up), dragging in strokes inside the quiet middle of the screen.</summary>
    public IEnumerator Turn(float yaw, float pitch) => turns.Run(new Vector2(yaw, pitch));

    private IEnumerator Turns(KeptRun<Vector2> run)
    {
        while (true)
        {
            var remaining = run.Args / DegreesPerPixel;
            yield return MoveTo(Centre);
            input.HoldButton(1);
            while (remaining.LengthSquared() > 0.25f)
            {
                var step = remaining.Length() > DragStep ? Vector2.Normalize(remaining) * DragStep : remaining;
                remaining -= step;
                // Screen y grows downward, head pitch upward.
                input.MoveMouseBy(new Vector2(step.X, -step.Y));
                yield return null;
                if (Vector2.Distance(input.MousePosition, Centre) > WrapDistance)
                {
                    // Between strokes the pointer goes back to the middle with the button up, which turns nothing.
                    input.ReleaseButton(1);
                    yield return MoveTo(Centre);
                    input.HoldButton(1);
                }
            }
            input.ReleaseButton(1);
            yield return MoveTo(Centre);
            yield return run.End;
        }
    }

    /// <summary>
    /// Moves the pointer to a pixel: at once when it goes down or sideways, slowly when it goes up, so
    /// that no move but a throw reads as a flick. The kept move, unless another routine holds it.
    /// </summary>
    public IEnumerator MoveTo(Vector2 pixel) => (move.InUse ? new PointerMove(input, MaxRiseSpeed) : move).Set(pixel);

    /// <summary>Turns the head until the point lies straight ahead.</summary>
    public IEnumerator LookAt(Vector3 world) => looks.Run(world);

    private IEnumerator Looks(KeptRun<Vector3> run)
    {
        while (true)
        {
            if (TurnToFace(run.Args) is { } turn) yield return Turn(turn.X, turn.Y);
            yield return run.End;
        }
    }

    /// <summary>The turn (yaw, pitch) that brings the point straight ahead; none without an eye, or for a point straight above or below it.</summary>
    private static Vector2? TurnToFace(Vector3 world)
    {
        if (BotEyes.Eye is not { } eye) return null;
        var head = eye.Transform;
        var to = world - head.Position;
        var flat = new Vector2(to.X, to.Z);
        if (flat.LengthSquared() < 1e-6f) return null;
        var forward = head.Forward;
        var yaw = Mathx.DeltaAngle(MathF.Atan2(forward.X, forward.Z) * Mathx.Rad2Deg, MathF.Atan2(to.X, to.Z) * Mathx.Rad2Deg);
        var pitchNow = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * Mathx.Rad2Deg;
        var pitchWanted = MathF.Atan2(to.Y, flat.Length()) * Mathx.Rad2Deg;
        return new Vector2(yaw, pitchWanted - pitchNow);
    }

    /// <summary>Moves the pointer onto a pixel and holds it there while the hand comes round.</summary>
    public IEnumerator PointAt(Vector2 pixel) => aims.Run(pixel);

    private IEnumerator Aims(KeptRun<Vector2> run)
    {
        while (true)
        {
            yield return MoveTo(run.Args);
            for (var i = 0; i < AimFrames; i++) yield return null;
            yield return run.End;
        }
    }

    public IEnumerator Pull() => pulls.Run(default);

    private IEnumerator Pulls(KeptRun<ValueTuple> run)
    {
        while (true)
        {
            input.Click(0);
            yield return null;
            yield return null;
            yield return run.End;
        }
    }

    /// <summary>
    /// An upward stroke at <paramref name="speed"/> screen heights per second, held long enough for the
    /// flick measure to settle, then stopped so it falls and the candy leaves at the peak.
    /// </summary>
    public IEnumerator Flick(float speed) => flicks.Run(speed);

    private IEnumerator Flicks(KeptRun<float> run)
    {
        while (true)
        {
            // A glide at the speed, not steps per frame: in a window no two frames are alike, and steps
            // sized by the last frame would read faster or slower in the next.
            input.MouseVelocity = new Vector2(0f, -run.Args * Screen.height);
            var until = Time.unscaledTime + FlickTime;
            while (Time.unscaledTime < until) yield return null;
            input.MouseVelocity = Vector2.Zero;
            for (var i = 0; i < 10; i++) yield return null;
            yield return MoveTo(input.MousePosition with { Y = Screen.height * FlickStart });
            yield return run.End;
        }
    }
}
