using Quibbo.Engine;

namespace Quibbo.Game.UI;

public sealed partial class UIFormDroid
{
    /// <summary>
    /// A linear ramp of the dip's height offset, written at the end of each frame, whose last value is
    /// exactly its target. Ramps of overlapping dips each write in turn, in the order they started.
    /// </summary>
    private sealed class HeightRamp(UIFormDroid droid) : ReusableRoutine
    {
        private float from;
        private float to;
        private float timer;
        private bool started;

        public HeightRamp Set(float from, float to)
        {
            this.from = from;
            this.to = to;
            timer = 0f;
            started = false;
            return this;
        }

        public override bool MoveNext()
        {
            Current = WaitForEndOfFrame.Instance;
            if (!started)
            {
                started = true;
                return true;
            }
            timer += Time.deltaTime;
            var t = Math.Min(timer / RampTime, 1f);
            droid.temporaryOffsetY = Mathx.LerpUnclamped(from, to, t);
            if (timer < RampTime) return true;
            Current = null;
            return false;
        }
    }
}
