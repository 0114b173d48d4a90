using Quibbo.Engine;

namespace Quibbo.Content.Character;

/// <summary>
/// Clears commands a clip has made stale. The creature leaves "random_idle" set when it picks a fidget,
/// and a "jump_out" from its arrival may still wait when a candy lands; left alone, the first would replay
/// the fidget and the second would cut the eating short.
/// </summary>
public sealed class QuibboAnimatorUpkeep : Behaviour
{
    public const string RandomIdleStarted = nameof(OnRandomIdleStarted);
    public const string EatStarted = nameof(OnEatStarted);

    private Animator? animator;

    protected override void Awake() => animator = GameObject.GetComponent<Animator>();

    public void OnRandomIdleStarted() => animator?.SetInteger(QuibboAnimator.RandomIdle, -1);

    public void OnEatStarted()
    {
        animator?.ResetTrigger("jump_out");
        animator?.ResetTrigger("walk");
        animator?.ResetTrigger("jump_static");
    }
}
