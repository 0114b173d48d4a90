/*
 * Runs an endless loop of motions on the object it is attached to, by setting animator triggers
 * and tweening the transform. Start records the animator and the resting position, then launches
 * Cycle, which waits for each Play to finish before pausing and moving on. Without an animator the
 * tweens and waits still run.
 */
using System.Collections;
using System.Numerics;
using Quibbo.Engine;

using Quibbo.Content.Character;

namespace Quibbo.Content.DevScenes;

/// <summary>Puts one showcase Quibbo through its motions, round and round, from a chosen first motion.</summary>
public sealed class QuibboShowcaseDirector : Behaviour
{
    /// <summary>
    /// Play handles 0 to 7 by number and 8 through its default branch, so a new case needs this
    /// count raised too.
    /// </summary>
    private const int MotionCount = 9;

    /// <summary>
    /// Read once when Cycle begins, so set it before Start runs; the stage gives 0, 2, 4, 6 and 8.
    /// </summary>
    public int FirstMotion;

    private Animator? animator;
    private Vector3 home;

    protected override void Start()
    {
        animator = GameObject.GetComponent<Animator>();
        home = Transform.Position;
        StartCoroutine(Cycle());
    }

    private IEnumerator Cycle()
    {
        for (var motion = FirstMotion; ; motion = (motion + 1) % MotionCount)
        {
            yield return Play(motion);
            yield return new WaitForSeconds(0.6f);
        }
    }

    private IEnumerator Play(int motion)
    {
        // Taken before any turn, so the walk can end by restoring the facing the creature was
        // spawned with.
        var facing = Transform.Rotation;
        switch (motion)
        {
            case 0:
                animator?.SetTrigger("found");
                yield return new WaitForSeconds(1.8f);
                break;
            case 1:
                animator?.SetTrigger("jump_static");
                yield return new WaitForSeconds(1f);
                break;
            case 2:
                Tweener.RotateTo(GameObject, Quaternion.Euler(0f, 90f, 0f), 0.3f);
                animator?.SetTrigger("walk");
                // The tween is not awaited itself; the wait below matches its 1.5 seconds, and
                // shortening it would start the return early.
                Tweener.MoveTo(GameObject, home + new Vector3(0.4f, 0f, 0f), 1.5f).SetEase(Ease.InOutSine);
                yield return new WaitForSeconds(1.5f);
                Tweener.RotateTo(GameObject, Quaternion.Euler(0f, -90f, 0f), 0.3f);
                Tweener.MoveTo(GameObject, home, 1.5f).SetEase(Ease.InOutSine);
                yield return new WaitForSeconds(1.5f);
                Tweener.RotateTo(GameObject, facing, 0.3f);
                animator?.SetTrigger("jump_out");
                yield return new WaitForSeconds(0.6f);
                break;
            case 3:
                // The eating clip hands over to the creature's own chew timer, which ends the chewing.
                animator?.SetTrigger("candy_hit");
                yield return new WaitForSeconds(3.6f);
                break;
            case 4:
            case 5:
            case 6:
            case 7:
                // Motions 4, 5, 6 and 7 select idle values 0, 4, 2 and 3.
                animator?.SetInteger(QuibboAnimator.RandomIdle, motion == 4 ? 0 : motion == 5 ? 4 : motion == 6 ? 2 : 3);
                yield return new WaitForSeconds(2.2f);
                break;
            default:
                animator?.SetTrigger("jump_right");
                Tweener.MoveTo(GameObject, home + new Vector3(0f, 0f, -0.5f), QuibboClips.JumpLength).SetEase(Ease.InOutSine);
                // The extra 0.4 seconds holds the landing before the slide back to home.
                yield return new WaitForSeconds(QuibboClips.JumpLength + 0.4f);
                Tweener.MoveTo(GameObject, home, 0.5f);
                yield return new WaitForSeconds(0.5f);
                break;
        }
    }
}
