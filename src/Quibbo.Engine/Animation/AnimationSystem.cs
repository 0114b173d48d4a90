namespace Quibbo.Engine;

/// <summary>
/// Steps every enabled animator once a frame, after tweens and before LateUpdate, with the scaled
/// frame time: state machine, clip events, pose, then the IK pass. A failing animator is logged and
/// the others go on.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator?> animators = [];
    private bool anyRemoved;

    /// <summary>Animators enabled now.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var animator in animators)
            {
                if (animator != null) count++;
            }
            return count;
        }
    }

    internal void Add(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        var index = animators.IndexOf(animator);
        if (index < 0) return;
        animators[index] = null;
        anyRemoved = true;
    }

    protected internal override void Animate(float deltaTime)
    {
        // Animators enabled during the pass start next frame; ones disabled during it are skipped at once.
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = animators[i];
            if (animator == null || !animator.IsActiveAndEnabled) continue;
            try
            {
                animator.Tick(deltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Animator on {animator.Name}");
            }
        }
        if (anyRemoved)
        {
            animators.RemoveAll(static a => a == null);
            anyRemoved = false;
        }
    }
}
