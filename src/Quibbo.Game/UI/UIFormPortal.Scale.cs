using Quibbo.Engine;

namespace Quibbo.Game.UI;

public sealed partial class UIFormPortal
{
    /// <summary>
    /// The menu's grow or shrink, kept for the next open or close. While it runs the menu takes no other
    /// move; a shrink ends with the close's finish, in the frame the scale stops.
    /// </summary>
    private sealed class ScaleRoutine(UIFormPortal form) : ReusableRoutine
    {
        private readonly FormScaleRoutine scale = new();
        private bool forward;
        private bool started;

        public ScaleRoutine Set(float time, bool forward)
        {
            this.forward = forward;
            started = false;
            scale.Set(form.mTransform, time, forward ? form.panelOpenedScale : form.panelClosedScale, form.scaleCurve);
            return this;
        }

        public override bool MoveNext()
        {
            if (!started)
            {
                started = true;
                form.isScaling = true;
            }
            if (scale.MoveNext())
            {
                Current = scale.Current;
                return true;
            }
            Current = null;
            if (!forward) form.onFinishScaleAction?.Invoke();
            form.isScaling = false;
            return false;
        }
    }
}
