using System.Collections;
using Quibbo.Engine;

namespace Quibbo.Game.UI;

public sealed partial class UIFormDroid
{
    private const float RampTime = 1f;

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    private void StartDip(float startDelay, float offset, float time, Action? onDone = null, bool useStopToken = false) =>
        StartCoroutine(SetTemporaryOffsetY(startDelay, offset, time, onDone, useStopToken));

    /// <summary>
    /// Drops the droid by <paramref name="offset"/> and brings it back: after <paramref name="time"/>
    /// seconds, or, with the stop token, once the OK click sets it.
    /// </summary>
    private IEnumerator SetTemporaryOffsetY(float startDelay, float offset, float time, Action? onDone, bool useStopToken)
    {
        temporaryOffsetActive = true;
        yield return new WaitForSeconds(startDelay);
        StartCoroutine(SetHeightValue(v => temporaryOffsetY = v, RampTime, temporaryOffsetY, offset));
        if (useStopToken)
        {
            while (!tempOffsetYStopToken) yield return EndOfFrame;
            tempOffsetYStopToken = false;
        }
        else
        {
            yield return new WaitForSeconds(time);
        }
        StartCoroutine(SetHeightValue(v => temporaryOffsetY = v, RampTime, temporaryOffsetY, 0f));
        onDone?.Invoke();
        temporaryOffsetActive = false;
    }

    /// <summary>A linear ramp written once a frame, whose last value is exactly <paramref name="to"/>.</summary>
    private static IEnumerator SetHeightValue(Action<float> update, float duration, float from, float to)
    {
        var timer = 0f;
        while (true)
        {
            yield return EndOfFrame;
            timer += Time.deltaTime;
            var t = duration > 0f ? Math.Min(timer / duration, 1f) : 1f;
            update(Mathx.LerpUnclamped(from, to, t));
            if (timer >= duration) yield break;
        }
    }

    /// <summary>Plays the throw pictures twice per pass; with the stop token it loops until OK is clicked.</summary>
    private IEnumerator ShowThrowTutorial(float showTime, bool useStopToken)
    {
        yield return new WaitForSeconds(1f);
        droidScreenImage?.GameObject.SetActive(false);
        droidScreenImageTutorial?.GameObject.SetActive(true);
        if (!useStopToken)
        {
            yield return PlayThrowPass(showTime, false);
        }
        else
        {
            while (true)
            {
                if (throwTutorialStopToken)
                {
                    throwTutorialStopToken = false;
                    break;
                }
                yield return PlayThrowPass(showTime, true);
            }
        }
        droidScreenImage?.GameObject.SetActive(true);
        droidScreenImageTutorial?.GameObject.SetActive(false);
    }

    private IEnumerator PlayThrowPass(float showTime, bool extraFrame)
    {
        var pictures = droidFeedingTutorialImages;
        var count = pictures.Length;
        if (count == 0)
        {
            // Without pictures a looping pass would never yield; the pass still takes its time.
            yield return new WaitForSeconds(showTime);
            if (extraFrame) yield return EndOfFrame;
            yield break;
        }
        var steps = 2 * count;
        var step = new WaitForSeconds(showTime / steps);
        for (var i = 0; i < steps; i++)
        {
            if (droidScreenImageTutorial != null) droidScreenImageTutorial.Sprite = pictures[i % count];
            yield return step;
            if (extraFrame) yield return EndOfFrame;
        }
    }
}
