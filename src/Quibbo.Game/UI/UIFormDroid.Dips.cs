using System.Collections;
using Quibbo.Engine;

namespace Quibbo.Game.UI;

public sealed partial class UIFormDroid
{
    private const float RampTime = 1f;

    /// <summary>Dips and ramps that have ended, started again for the next ones.</summary>
    private readonly RoutinePool<Dip> dips = new();
    private readonly RoutinePool<HeightRamp> ramps = new();

    private void StartDip(float startDelay, float offset, float time, Action? onDone = null, bool useStopToken = false) =>
        StartReusable((dips.Idle() ?? dips.Keep(new Dip(this))).Set(startDelay, offset, time, onDone, useStopToken));

    /// <summary>
    /// Made with the droid, which lives for the whole game: dips overlap, a dip runs a ramp down and one
    /// back, and a routine stopped in a frame is only free again at the frame's end, so the first level's
    /// play used to make the pools' first few.
    /// </summary>
    private void KeepDips()
    {
        for (var i = 0; i < 2; i++) dips.Keep(new Dip(this));
        for (var i = 0; i < 3; i++) ramps.Keep(new HeightRamp(this));
    }

    /// <summary>Moves the dip's height from where it is now to <paramref name="to"/> over <see cref="RampTime"/>.</summary>
    private void StartRamp(float to) => StartReusable((ramps.Idle() ?? ramps.Keep(new HeightRamp(this))).Set(temporaryOffsetY, to));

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
            if (extraFrame) yield return WaitForEndOfFrame.Instance;
            yield break;
        }
        var steps = 2 * count;
        var step = new WaitForSeconds(showTime / steps);
        for (var i = 0; i < steps; i++)
        {
            if (droidScreenImageTutorial != null) droidScreenImageTutorial.Sprite = pictures[i % count];
            yield return step;
            if (extraFrame) yield return WaitForEndOfFrame.Instance;
        }
    }
}
