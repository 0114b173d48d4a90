/*
 * Runs the animator's single-layer state machine: state clocks, clip events, transitions and
 * cross-fades. The current playback is what plays, and next is the state coming in while fading is
 * set. AdvanceStates steps both and fires events through FireEvents and Deliver;
 * EvaluateTransitions picks a transition, and Take enters its destination with EnterAlone or
 * StartFade. FinishFade then moves next into current. Event handlers may call Play or CrossFade in
 * the middle of a step, so stateSerial rises with each state entered and the stepping code
 * compares it to notice.
 */
namespace Quibbo.Engine;

public sealed partial class Animator
{
    /// <summary>Stops a runaway when a very short looping clip meets a long step: no more passes than this per frame.</summary>
    private const int MaxPassesPerStep = 1000;

    /// <summary>The state playing on layer 0 (during a cross-fade, the one fading out).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        CheckLayer(layerIndex);
        return current.State == null ? default : new AnimatorStateInfo(current.State, current.Time, EffectiveSpeed(current.State));
    }

    /// <summary>The state fading in during a cross-fade; an empty value otherwise.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
    {
        CheckLayer(layerIndex);
        return fading && next.State != null ? new AnimatorStateInfo(next.State, next.Time, EffectiveSpeed(next.State)) : default;
    }

    public bool IsInTransition(int layerIndex)
    {
        CheckLayer(layerIndex);
        return fading;
    }

    public bool HasState(int layerIndex, int stateHash)
    {
        CheckLayer(layerIndex);
        // False without a controller, and no warning is logged, unlike Play.
        return controller?.FindState(stateHash) != null;
    }

    /// <summary>Starts a state at once, from <paramref name="normalizedTime"/> of its clip, ending any cross-fade. Its events at that moment fire on the next step.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = 0f) => Play(stateNameHash, layer, normalizedTime, null);

    /// <summary>Fades from what is playing to a state over <paramref name="seconds"/>, as a transition would.</summary>
    public void CrossFade(string stateName, float seconds, float normalizedTime = 0f)
    {
        var state = FindStateOrWarn(StringToHash(stateName), stateName);
        if (state == null) return;
        // With nothing to fade from, or no time to fade in, this becomes an immediate switch.
        if (current.State == null || seconds <= 0f)
        {
            EnterAlone(state, normalizedTime);
            return;
        }
        StartFade(state, seconds, normalizedTime);
    }

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        // Layer -1 stands for the only layer, so it skips the check.
        if (layer != -1) CheckLayer(layer);
        // Negative or non-finite starts become 0, but values above 1 are kept: 1.5 in a 2 s state
        // starts at 3 s.
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f) normalizedTime = 0f;
        var state = FindStateOrWarn(hash, name);
        if (state != null) EnterAlone(state, normalizedTime);
    }

    private AnimatorState? FindStateOrWarn(int hash, string? name)
    {
        if (controller == null)
        {
            if (FirstWarning(WarningKind.NoController, 0)) Log.Warning($"Animator on {Name}: no controller to play {name ?? hash.ToString()}.");
            return null;
        }
        var state = controller.FindState(hash);
        if (state == null && FirstWarning(WarningKind.UnknownState, hash))
            Log.Warning($"Animator on {Name}: controller {controller.Name} has no state {name ?? hash.ToString()}.");
        return state;
    }

    private void EnterAlone(AnimatorState state, float normalizedTime)
    {
        fading = false;
        fadeFromSnapshot = false;
        next.Clear();
        current.Enter(state, normalizedTime * (double)state.Duration);
        // Raised even when the same state is played again, so that a step in progress stops firing
        // events of the old run.
        stateSerial++;
    }

    /// <summary>Steps the playing states and fires their events; false when an event turned the animator off.</summary>
    private bool AdvanceStates(float step)
    {
        var serial = stateSerial;
        if (!Advance(current, step)) return false;
        // A handler entered another state, which must not be given time that belonged to the old
        // one. True means the animator is still on.
        if (serial != stateSerial) return true;
        if (fading && next.State != null)
        {
            if (!Advance(next, step)) return false;
            if (serial != stateSerial) return true;
        }
        // The fade runs on the plain step, unaffected by the speed of either state.
        if (fading) fadeElapsed += step;
        return true;
    }

    private bool Advance(AnimatorPlayback playback, float step)
    {
        var state = playback.State!;
        // Time and Fresh are taken before Step moves the playback, so the event window opens where
        // the last one closed.
        var from = playback.Time;
        var includeStart = playback.Fresh;
        playback.Step(step * (double)EffectiveSpeed(state));
        var clip = state.Clip;
        if (clip == null || clip.Events.Count == 0) return true;
        return FireEvents(clip, state.Duration, from, playback.Time, includeStart);
    }

    /// <summary>
    /// Fires each event whose moment lies in the step, once per pass over it, in time order. Stops
    /// when a handler changes the state (the old pass is over) or turns the animator off.
    /// </summary>
    private bool FireEvents(AnimationClip clip, float duration, double from, double to, bool includeStart)
    {
        var events = clip.Events;
        var serial = stateSerial;
        var playing = controller;
        long firstPass = 0, lastPass = 0;
        if (clip.IsLooping)
        {
            // Time keeps growing across loops. With a 2 s clip going from 1.5 to 4.5, passes 0 to
            // 2 are searched; an event at 1 s falls at 1, 3 and 5, and only the one at 3 fires.
            firstPass = (long)Math.Floor(from / duration);
            lastPass = (long)Math.Floor(to / duration);
            // The latest passes are kept and the events of earlier ones are dropped: 0 to 5000
            // becomes 4000 to 5000.
            if (lastPass - firstPass > MaxPassesPerStep) firstPass = lastPass - MaxPassesPerStep;
        }
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var start = pass * (double)duration;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                // Events past a clip's set length belong to no pass.
                if (e.Time > duration) break;
                var at = start + e.Time;
                // Leaving the loop here relies on the clip's events being in time order.
                if (at > to) break;
                // The start of the window is excluded and its end included, so an event exactly
                // between two steps fires once, in the first. A freshly entered state includes its
                // start, or an event at 0 would be missed.
                if (at < from || (at == from && !includeStart)) continue;
                Deliver(e);
                // A handler may have disabled the animator or swapped its controller, and then the
                // rest of the step no longer applies.
                if (!IsActiveAndEnabled || controller != playing) return false;
                if (serial != stateSerial) return true;
            }
        }
        return true;
    }

    private void Deliver(AnimationEvent e)
    {
        var target = GameObject;
        if (!target.ActiveInHierarchy || target.IsDestroyed) return;
        target.GetComponents(eventReceivers);
        var received = false;
        for (var i = 0; i < eventReceivers.Count; i++)
        {
            var component = eventReceivers[i];
            // A handler called earlier in this loop may have destroyed a later component.
            if (component.IsDestroyed) continue;
            var receiver = AnimationEventReceiver.For(component.GetType(), e.FunctionName);
            // Each component with a matching method gets the event; the first to answer does not
            // stop the others.
            if (receiver != null) received |= receiver.Invoke(component, e);
        }
        // Emptied so that the reused list does not keep components alive between events.
        eventReceivers.Clear();
        if (!received && FirstWarning(WarningKind.NoReceiver, e.FunctionHash))
            Log.Warning($"Animator on {Name}: clip event {e.FunctionName} has no receiver.");
    }

    private void EvaluateTransitions()
    {
        // During a fade the incoming state is the source, so its transitions can interrupt the
        // fade.
        var source = fading && next.State != null ? next : current;
        var sourceState = source.State;
        if (controller == null || sourceState == null) return;
        // Any-state transitions come before the state's own, and the first to pass in list order
        // wins; at most one is taken per call.
        var any = controller.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var transition = any[i];
            // Without this check, a bool condition that stays true would re-enter the same state
            // at each evaluation.
            if (!transition.CanTransitionToSelf && transition.Destination == sourceState) continue;
            if (Passes(transition, source))
            {
                Take(transition);
                return;
            }
        }
        var own = sourceState.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Passes(own[i], source))
            {
                Take(own[i]);
                return;
            }
        }
    }

    /// <summary>
    /// Exit time and all conditions must hold; a transition with neither passes at once.
    /// </summary>
    private bool Passes(AnimatorTransition transition, AnimatorPlayback source)
    {
        if (transition.HasExitTime && !ExitTimeReached(transition.ExitTime, source)) return false;
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i])) return false;
        }
        return true;
    }

    private static bool ExitTimeReached(float exitTime, AnimatorPlayback source)
    {
        var state = source.State!;
        var duration = (double)state.Duration;
        var now = source.Time / duration;
        // Here the exit time is a threshold that stays reached. On a loop, 1.5 means one and a
        // half passes since the start.
        if (!state.IsLooping || exitTime >= 1f) return now >= exitTime;
        // On a loop the exit point comes round once per pass: was it crossed by this step?
        var before = source.PreviousTime / duration;
        // Finds the first exit point at or after the step's start. With exit time 0.75, a step
        // from 0.5 to 0.8 gives 0.75 and passes; one from 0.8 to 1.2 gives 1.75 and does not.
        var crossing = Math.Ceiling(before - exitTime) + exitTime;
        // An exit point exactly at the start belonged to the previous step, so the next pass's
        // point is used, unless this step includes its start.
        if (crossing == before && !source.StepIncludesStart) crossing += 1;
        return crossing <= now;
    }

    private void Take(AnimatorTransition transition)
    {
        // Spent on taking, so one trigger does not drive a second transition later.
        ConsumeTriggers(transition);
        var destination = transition.Destination;
        if (transition.Duration <= 0f) EnterAlone(destination, transition.Offset);
        else StartFade(destination, transition.Duration, transition.Offset);
    }

    private void StartFade(AnimatorState destination, float seconds, float offset)
    {
        if (fading && next.State != null)
        {
            // Interrupted mid-fade: fade out of the pose as it stands, with the interrupted destination now current.
            if (pose != null)
            {
                pose.Output.CopyTo(pose.Snapshot);
                fadeFromSnapshot = true;
            }
            // Must come before next.Enter below, which overwrites next. If a fade from A to B is
            // interrupted by C, current becomes B and next becomes C.
            current.CopyFrom(next);
        }
        else
        {
            fadeFromSnapshot = false;
        }
        // The offset is a fraction of the destination's length: 0.25 of a 2 s state starts at 0.5
        // s.
        next.Enter(destination, offset * (double)destination.Duration);
        fading = true;
        fadeElapsed = 0f;
        fadeDuration = seconds;
        stateSerial++;
    }

    /// <summary>
    /// The serial is left alone, since the incoming state was already counted when its fade began.
    /// </summary>
    private void FinishFade()
    {
        current.CopyFrom(next);
        next.Clear();
        fading = false;
        fadeFromSnapshot = false;
    }

    private float EffectiveSpeed(AnimatorState state)
    {
        var speed = state.Speed;
        // The parameter scales the state's own speed and is held at 0 or above: speed 2 with 0.5
        // gives 1, and with -1 gives 0, so it can pause a state but not reverse it.
        if (state.SpeedParameterIndex >= 0 && state.SpeedParameterIndex < floats.Length) speed *= MathF.Max(0f, floats[state.SpeedParameterIndex]);
        return speed;
    }

    private static void CheckLayer(int layerIndex)
    {
        if (layerIndex != 0) throw new ArgumentOutOfRangeException(nameof(layerIndex), layerIndex, "An animator has one layer, index 0.");
    }
}
