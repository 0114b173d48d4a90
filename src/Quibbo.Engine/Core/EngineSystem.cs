namespace Quibbo.Engine;

/// <summary>
/// A part of the engine that the frame drives at fixed points (physics, animation, rendering, audio).
/// Systems run in the order they were added.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>One fixed step of physics, after the behaviours' FixedUpdate.</summary>
    protected internal virtual void FixedStep(float deltaTime)
    {
    }

    /// <summary>After routines and tweens, before LateUpdate: animators and their IK pass.</summary>
    protected internal virtual void Animate(float deltaTime)
    {
    }

    /// <summary>After LateUpdate: cameras draw, sounds are mixed.</summary>
    protected internal virtual void Render()
    {
    }

    /// <summary>When the runtime shuts down.</summary>
    protected internal virtual void Shutdown()
    {
    }
}
