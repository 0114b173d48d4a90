using Quibbo.Engine;

namespace Quibbo.Game.Hand;

public sealed partial class CandyPieces
{
    /// <summary>
    /// Waits for the end of the first frame whose game time has reached a moment, then calls: the frame
    /// a delayed destroy asked for at that moment would take effect in. Never sooner than the end of the
    /// frame it starts in.
    /// </summary>
    private sealed class EndAt : ReusableRoutine
    {
        private float due;
        private Action? then;
        private bool waited;

        public EndAt At(float time, Action call)
        {
            due = time;
            then = call;
            waited = false;
            return this;
        }

        public override bool MoveNext()
        {
            // The test a delayed destroy makes at the end of each frame.
            if (!waited || due > Time.time)
            {
                waited = true;
                Current = WaitForEndOfFrame.Instance;
                return true;
            }
            Current = null;
            then!();
            return false;
        }

        protected override void Ended()
        {
            base.Ended();
            then = null;
        }
    }
}
