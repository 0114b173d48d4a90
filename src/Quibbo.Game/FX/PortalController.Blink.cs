using Quibbo.Engine;

namespace Quibbo.Game.FX;

public sealed partial class PortalController
{
    /// <summary>
    /// Bursts of flicker for 5 to 10 s, then a steady pause of 5 to 10 s, over and over while the
    /// portal is broken. Kept and started again at every break and close of the menu; its two waits
    /// are reused, each with a new length every time.
    /// </summary>
    private sealed class Blink(PortalController portal) : ReusableRoutine
    {
        private readonly WaitForSeconds flicker = new(0f);
        private readonly WaitForSeconds pause = new(0f);
        private Step next;

        private enum Step { BurstStart, Flickered, Paused }

        /// <summary>Ran to its end: the portal was mended during a burst.</summary>
        public bool Finished { get; private set; }

        public Blink Restart()
        {
            next = Step.BurstStart;
            Finished = false;
            return this;
        }

        public override bool MoveNext()
        {
            if (next == Step.Flickered) portal.Flicker();
            else portal.nextBlinkPauseTime = Time.time + Range(5f, 10f);
            if (Time.time < portal.nextBlinkPauseTime && portal.isBroken)
            {
                flicker.Seconds = Range(0.03f, 0.1f);
                return WaitOn(flicker, Step.Flickered);
            }
            portal.SetBlinkSteady();
            if (!portal.isBroken)
            {
                Current = null;
                Finished = true;
                return false;
            }
            pause.Seconds = Range(5f, 10f);
            return WaitOn(pause, Step.Paused);
        }

        private bool WaitOn(WaitForSeconds wait, Step then)
        {
            Current = wait;
            next = then;
            return true;
        }
    }
}
