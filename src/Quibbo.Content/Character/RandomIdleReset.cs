using Quibbo.Engine;

namespace Quibbo.Content.Character;

/// <summary>
/// Spends the fidget choice once its clip starts. The creature leaves "random_idle" set when it picks
/// a fidget; without this the idle that follows would walk straight back into the same fidget.
/// </summary>
public sealed class RandomIdleReset : Behaviour
{
    public const string MethodName = nameof(OnRandomIdleStarted);

    private Animator? animator;

    protected override void Awake() => animator = GameObject.GetComponent<Animator>();

    public void OnRandomIdleStarted() => animator?.SetInteger(QuibboAnimator.RandomIdle, -1);
}
