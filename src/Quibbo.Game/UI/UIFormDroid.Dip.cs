using Quibbo.Engine;

namespace Quibbo.Game.UI;

public sealed partial class UIFormDroid
{
    /// <summary>
    /// One dip: drops the droid by an offset after a delay and brings it back after a time, or, with the
    /// stop token, once the OK click sets it. Kept and started again: the droid dips on every state change,
    /// every new item and every hungry Quibbo.
    /// </summary>
    private sealed class Dip(UIFormDroid droid) : ReusableRoutine
    {
        private readonly WaitForSeconds wait = new(0f);
        private float offset;
        private float time;
        private Action? onDone;
        private bool useStopToken;
        private int step;

        public Dip Set(float startDelay, float offset, float time, Action? onDone, bool useStopToken)
        {
            wait.Seconds = startDelay;
            this.offset = offset;
            this.time = time;
            this.onDone = onDone;
            this.useStopToken = useStopToken;
            step = 0;
            return this;
        }

        /// <summary>The dip's steps: 0 waits out the delay, 1 drops, 2 waits for the token, 3 comes back.</summary>
        public override bool MoveNext()
        {
            if (step == 0)
            {
                droid.temporaryOffsetActive = true;
                return Yield(1, wait);
            }
            if (step == 1)
            {
                droid.StartRamp(offset);
                if (!useStopToken)
                {
                    wait.Seconds = time;
                    return Yield(3, wait);
                }
                step = 2;
            }
            if (step == 2)
            {
                if (!droid.tempOffsetYStopToken) return Yield(2, WaitForEndOfFrame.Instance);
                droid.tempOffsetYStopToken = false;
            }
            Current = null;
            droid.StartRamp(0f);
            onDone?.Invoke();
            droid.temporaryOffsetActive = false;
            return false;
        }

        protected override void Ended()
        {
            base.Ended();
            onDone = null;
        }

        private bool Yield(int next, object wait)
        {
            step = next;
            Current = wait;
            return true;
        }
    }
}
