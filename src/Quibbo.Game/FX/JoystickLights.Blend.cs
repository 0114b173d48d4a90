using Quibbo.Engine;

namespace Quibbo.Game.FX;

public sealed partial class JoystickLights
{
    /// <summary>
    /// One colour change of the touchpad, a step a frame over <see cref="blendSpeed"/>: no snap at the end,
    /// and an older blend still running goes on alongside.
    /// </summary>
    private sealed class Blend(JoystickLights lights) : ReusableRoutine
    {
        private Color from;
        private Color to;
        private float timer;

        public Blend Set(Color start, Color target)
        {
            from = start;
            to = target;
            timer = 0f;
            return this;
        }

        public override bool MoveNext()
        {
            if (timer >= lights.blendSpeed)
            {
                Current = null;
                return false;
            }
            timer += Time.deltaTime;
            lights.material?.SetColor(ColorProperty, Color.Lerp(from, to, timer / lights.blendSpeed));
            Current = null;
            return true;
        }
    }
}
