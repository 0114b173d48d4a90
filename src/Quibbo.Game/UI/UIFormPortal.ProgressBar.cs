using Quibbo.Engine;

namespace Quibbo.Game.UI;

public sealed partial class UIFormPortal
{
    /// <summary>
    /// The progress bar growing by one item's width over a time, once a frame along the bar's curve.
    /// Kept for the next find; like the grow itself it never snaps to its end, and the last frame's
    /// share is as close as the frames came.
    /// </summary>
    private sealed class ProgressBarRoutine(UIFormPortal form) : ReusableRoutine
    {
        private Image? bar;
        private float time;
        private float from;
        private float step;
        private float start;
        private float end;
        private bool begun;

        public ProgressBarRoutine Set(float time)
        {
            this.time = time;
            begun = false;
            return this;
        }

        public override bool MoveNext()
        {
            if (!begun)
            {
                begun = true;
                bar = form.itemsProgressBarForeground;
                if (bar == null) return Done();
                from = bar.RectTransform.Size.X;
                step = form.ProgressStep;
                start = Time.time;
                end = start + time;
            }
            if (Time.time >= end) return Done();
            var t = (Time.time - start) / time;
            var eased = form.itemsPBarAnimCurve?.Evaluate(t) ?? t;
            bar!.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, from + step * eased);
            Current = null;
            return true;
        }

        private bool Done()
        {
            Current = null;
            bar = null;
            return false;
        }
    }
}
