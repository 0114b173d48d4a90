using Quibbo.Engine;

namespace Quibbo.Game.Hand;

public sealed partial class IKControl
{
    /// <summary>
    /// The hand's reach for the belt as a tool comes or goes: the grip blends out over a third of the
    /// time, holds for a third and blends back over the last. Each blend keeps the last value it worked
    /// out before its end, unsnapped, and waits one more frame. Kept and started again, since the hand
    /// reaches for every candy; a reach that overlaps another takes an instance of its own.
    /// </summary>
    private sealed class Reach(IKControl ik) : ReusableRoutine
    {
        private readonly WaitForSeconds hold = new(0f);
        private float third;
        private float start;
        private float end;
        private float elapsed;
        private bool blendDone;
        private Phase phase;

        private enum Phase
        {
            NotBegun,
            Out,
            Held,
            In,
        }

        public Reach Set(float time)
        {
            third = time * 0.33f;
            hold.Seconds = third;
            phase = Phase.NotBegun;
            return this;
        }

        public override bool MoveNext()
        {
            switch (phase)
            {
                case Phase.NotBegun:
                    ik.handAnimationActive = true;
                    phase = Phase.Out;
                    BeginBlend();
                    break;
                case Phase.Held:
                    phase = Phase.In;
                    BeginBlend();
                    break;
            }
            if (StepBlend(forward: phase == Phase.In))
            {
                Current = null;
                return true;
            }
            if (phase == Phase.Out)
            {
                phase = Phase.Held;
                Current = hold;
                return true;
            }
            ik.handAnimationActive = false;
            Current = null;
            return false;
        }

        private void BeginBlend()
        {
            start = Time.time;
            end = start + third;
            elapsed = 0f;
            blendDone = false;
        }

        /// <summary>One frame of a blend; false once it has had its frame after the end.</summary>
        private bool StepBlend(bool forward)
        {
            if (blendDone) return false;
            if (Time.time >= end)
            {
                blendDone = true;
                return true;
            }
            var now = Time.time;
            elapsed += now - start;
            start = now;
            var s = third > 0f ? elapsed / third : 1f;
            ik.handIKBlend = forward ? s : 1f - s;
            return true;
        }
    }
}
