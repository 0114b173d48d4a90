using Quibbo.Engine;

namespace Quibbo.Game.Hand;

public sealed partial class LightCone
{
    /// <summary>At the end of every frame while the beam shows, the rotation the next frame's smear is measured from.</summary>
    private sealed class RotationSampling(LightCone cone) : ReusableRoutine
    {
        private bool waited;

        public RotationSampling Begin()
        {
            waited = false;
            return this;
        }

        public override bool MoveNext()
        {
            if (waited) cone.cachedRotation = cone.Transform.Rotation;
            waited = true;
            Current = WaitForEndOfFrame.Instance;
            return true;
        }
    }
}
