using System.Collections;
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Dev;

/// <summary>
/// The bot's pointer move to a pixel, as a nested routine that is kept and set up again: every drag
/// stroke of a head turn starts one, so an iterator method made one every few frames. It moves at
/// once when going down or sideways and slowly when going up, so that no move but a throw reads as a flick.
/// </summary>
internal sealed class PointerMove(ScriptedInput input, float maxRiseSpeed) : IEnumerator
{
    private Vector2 pixel;
    private float rise;
    private int step;

    /// <summary>From <see cref="Set"/> until the move has ended; one left unfinished by a stopped routine stays taken.</summary>
    public bool InUse { get; private set; }

    public object? Current => null;

    public PointerMove Set(Vector2 to)
    {
        pixel = to;
        step = 0;
        InUse = true;
        return this;
    }

    public bool MoveNext()
    {
        if (step == 0)
        {
            // A throw cut short leaves no glide behind.
            input.MouseVelocity = Vector2.Zero;
            rise = Screen.height * maxRiseSpeed * Time.deltaTime;
            step = 1;
        }
        else if (step == 2)
        {
            InUse = false;
            return false;
        }
        if (input.MousePosition.Y - pixel.Y > rise)
        {
            input.MoveMouseTo(new Vector2(pixel.X, input.MousePosition.Y - rise));
            return true;
        }
        input.MoveMouseTo(pixel);
        step = 2;
        return true;
    }

    public void Reset() => throw new NotSupportedException("Set the move up again with Set.");
}
