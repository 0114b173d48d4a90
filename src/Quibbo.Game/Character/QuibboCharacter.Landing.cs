using Quibbo.Engine;

namespace Quibbo.Game.Character;

public sealed partial class QuibboCharacter
{
    /// <summary>
    /// The wait, after a hop off a hiding place, for the body to have shrunk to nothing, and then the
    /// landing at the next one. Kept and started again: Quibbo moves after every find. Moves that overlap
    /// each get their own, as separate waits did.
    /// </summary>
    private sealed class Landing(QuibboCharacter quibbo) : ReusableRoutine
    {
        private readonly WaitForSeconds wait = new(SpawnLandingDelay);
        private QuibboSpawnPoint? point;
        private bool waited;

        public Landing At(QuibboSpawnPoint? point)
        {
            this.point = point;
            waited = false;
            return this;
        }

        public override bool MoveNext()
        {
            if (!waited)
            {
                waited = true;
                Current = wait;
                return true;
            }
            Current = null;
            quibbo.LandAt(point);
            return false;
        }

        protected override void Ended()
        {
            base.Ended();
            point = null;
        }
    }
}
