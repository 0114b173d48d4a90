using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Character;

public sealed partial class QuibboCharacter
{
    /// <summary>
    /// The walk to a feeding point along the movement curves, stepped at the end of each frame by game
    /// time, and then the landing. Kept and started again: Quibbo walks to every feeding point.
    /// </summary>
    private sealed class Walking(QuibboCharacter quibbo) : ReusableRoutine
    {
        private float duration;
        // When the walk last stepped: the timer adds up the game time between steps, as the walk always did.
        private float lastStep;
        private float end;
        private float timer;
        private bool begun;

        public Walking Set(float duration)
        {
            this.duration = duration;
            begun = false;
            return this;
        }

        public override bool MoveNext()
        {
            if (!begun)
            {
                begun = true;
                lastStep = Time.time;
                end = lastStep + duration;
                timer = 0f;
            }
            else
            {
                timer += Time.time - lastStep;
                lastStep = Time.time;
                var t = Math.Min(timer / duration, 1f);
                // Half the ground height keeps the feet on a bumpy path without following every pebble.
                quibbo.Transform.Position = new Vector3(quibbo.curveX.Evaluate(t), (quibbo.curveY.Evaluate(t) + quibbo.ground.Y) * 0.5f, quibbo.curveZ.Evaluate(t));
            }
            if (Time.time < end)
            {
                Current = WaitForEndOfFrame.Instance;
                return true;
            }
            Current = null;
            quibbo.walking = null;
            quibbo.OnJumpRightAnimationEvent();
            return false;
        }
    }
}
