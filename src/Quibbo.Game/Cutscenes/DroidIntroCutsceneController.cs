/*
 * Plays the droid's part in the cutscene through three kinds of call made by its clips. Move
 * events store a target and start a tween straight away, look events only store a target that
 * Update turns toward frame by frame, and speech events play a clip on the single audio source
 * found in Awake. The warning uses that same source, so a new speech replaces the clip it holds.
 * The event bus links the droid to the rest of the scene: it raises the end of its welcome and
 * listens for the portal's activation between Awake and OnDestroy.
 */
using System.Collections;
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.Cutscenes;

/// <summary>
/// The droid as the cutscene's actor. Its clips fly it to marked places, turn it toward marked things and
/// start its speeches; on its own it bobs, hums higher the faster it flies, says when its welcome is over
/// (which starts the player's looks), and once the portal wakes it repeats its warning until the scene ends.
/// </summary>
public sealed class DroidIntroCutsceneController : Behaviour
{
    /// <summary>The warning comes round every 2 + 7 seconds, however long its clip.</summary>
    public const float DangerRepeat = 2f + 7f;

    private const byte MaxFrameCount = 2;

    public Transform? droidTransform;
    public AudioSource? droidLevitationAudio;
    public GameObject? posTarget1, posTarget1a, posTarget1b, posTarget2, posTarget3, posTarget4, posTarget5;
    public GameObject? lookTarget0, lookTarget1, lookTarget2, lookTarget3, lookTarget4, lookTarget5;
    public GameObject? outroPosTarget1, outroPosTarget2, outroLookTarget1, outroLookTarget2;
    public AudioClip? introSpeech;
    public AudioClip? outroSpeech;
    public AudioClip? dangerLoopSpeech;
    public float moveSpeed = 1f;
    public float rotationSpeed = 2f;
    public GameObject? cutsceneFPSDebug;

    private GameObject? currentPosTarget;
    private GameObject? currentLookTarget;
    private AudioSource? aSource;
    private Vector3 cachedPos;
    /// <summary>
    /// Distance in units from the last sampled position, not a rate per second, so it depends on
    /// the frame rate.
    /// </summary>
    private float droidSpeed;
    private byte frameCount;

    public GameObject? CurrentLookTarget => currentLookTarget;

    public float MoveSpeed => moveSpeed;

    public AudioSource? Voice => aSource;

    protected override void Awake()
    {
        aSource = GetComponent<AudioSource>();
        // Starts the sample at the droid's own place, so the first frames don't measure a jump
        // from the origin.
        cachedPos = Transform.Position;
        EventManager.Instance.AddListener<CutsceneIntroPortalActivationEvent>(OnCutsceneIntroPortalActivationEvent);
        cutsceneFPSDebug?.SetActive(NodeController.DebugMode);
    }

    protected override void OnDestroy() =>
        EventManager.Instance.RemoveListener<CutsceneIntroPortalActivationEvent>(OnCutsceneIntroPortalActivationEvent);

    protected override void Update()
    {
        // The sample is renewed on every third update, so for a steady flight of d per frame the
        // measured distance runs 0, d, 2d and repeats.
        if (++frameCount > MaxFrameCount)
        {
            frameCount = 0;
            cachedPos = Transform.Position;
        }
        if (droidTransform != null) droidTransform.LocalPosition = new Vector3(0f, 0.1f * MathF.Sin(2f * Time.time), 0f);
        droidSpeed = Vector3.Distance(Transform.Position, cachedPos);
        // The target pitch is 0.75 at rest and, for example, 1.75 at a measured distance of 0.01;
        // the gradual blend smooths out the sample's repeated drops to zero.
        if (droidLevitationAudio != null)
            droidLevitationAudio.pitch = Mathx.Lerp(droidLevitationAudio.pitch, 100f * droidSpeed + 0.75f, 2f * Time.deltaTime);
        if (currentLookTarget == null) return;
        var to = currentLookTarget.Transform.Position - Transform.Position;
        // Closer than 0.0001 units there is no usable direction, and normalizing a zero vector
        // would give NaN.
        if (to.LengthSquared() < 1e-8f) return;
        // Turns by a share of the remaining angle, so the turn slows as it nears the target; the
        // cap at 1 stops a long frame from overshooting.
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, Quaternion.LookRotation(Vector3.Normalize(to), Vector3.UnitY), Math.Min(1f, Time.deltaTime * rotationSpeed));
    }

    public void AnimationEvent_MoveToTarget1() => FlyTo(posTarget1, 1f);

    public void AnimationEvent_MoveToTarget1a() => FlyTo(posTarget1a, 0.2f);

    public void AnimationEvent_MoveToTarget1b() => FlyTo(posTarget1b, 0.6f);

    public void AnimationEvent_MoveToTarget2() => FlyTo(posTarget2, 0.6f);

    public void AnimationEvent_MoveToTarget3() => FlyTo(posTarget3, 1f);

    /// <summary>
    /// Without a speed of its own, this flight keeps the one set by the last move that had one.
    /// </summary>
    public void AnimationEvent_MoveToTarget4() => FlyTo(posTarget4, null);

    public void AnimationEvent_MoveToTarget5() => FlyTo(posTarget5, null);

    public void AnimationEvent_MoveToTarget1_Outro() => FlyTo(outroPosTarget1, null);

    public void AnimationEvent_MoveToTarget2_Outro() => FlyTo(outroPosTarget2, null);

    public void AnimationEvent_LookAtTarget0() => currentLookTarget = lookTarget0;

    public void AnimationEvent_LookAtTarget1() => currentLookTarget = lookTarget1;

    public void AnimationEvent_LookAtTarget2() => currentLookTarget = lookTarget2;

    public void AnimationEvent_LookAtTarget3() => currentLookTarget = lookTarget3;

    public void AnimationEvent_LookAtTarget4() => currentLookTarget = lookTarget4;

    public void AnimationEvent_LookAtTarget5() => currentLookTarget = lookTarget5;

    public void AnimationEvent_LookAtTarget1_Outro() => currentLookTarget = outroLookTarget1;

    public void AnimationEvent_LookAtTarget2_Outro() => currentLookTarget = outroLookTarget2;

    public void AnimationEvent_PlaySpeech1() => Speak(introSpeech);

    public void AnimationEvent_PlaySpeech_Outro() => Speak(outroSpeech);

    /// <summary>
    /// Timed by the clip's event, not by the audio, so a welcome of another length needs the event
    /// moved too.
    /// </summary>
    public void AnimationEvent_IntroSpeechEnd() => EventManager.Instance.Raise<CutsceneIntroDroidSpeechEndEvent>();

    /// <summary>Flies to <see cref="currentPosTarget"/> at the current speed, easing in and out.</summary>
    public void MoveToTarget()
    {
        if (currentPosTarget == null) return;
        var to = currentPosTarget.Transform.Position;
        var distance = Vector3.Distance(Transform.Position, to);
        // The duration comes from the distance, so 3 units at 0.6 take 5 seconds; a speed of zero
        // or less gives a duration of 0 instead of a division by zero.
        Tweener.MoveTo(GameObject, to, moveSpeed > 0f ? distance / moveSpeed : 0f).SetEase(Ease.InOutCubic);
    }

    private void FlyTo(GameObject? target, float? speed)
    {
        // The speed is stored before the move starts because MoveToTarget reads it from the field;
        // it stays for later flights.
        if (speed is { } s) moveSpeed = s;
        currentPosTarget = target;
        MoveToTarget();
    }

    private void Speak(AudioClip? clip)
    {
        if (aSource == null || clip == null) return;
        aSource.clip = clip;
        aSource.Play();
    }

    private void OnCutsceneIntroPortalActivationEvent(CutsceneIntroPortalActivationEvent e)
    {
        if (aSource == null) return;
        // Set once, before the loop starts, because the loop only calls Play and never chooses a
        // clip.
        aSource.clip = dangerLoopSpeech;
        StartCoroutine(RepeatDanger());
    }

    private IEnumerator RepeatDanger()
    {
        while (true)
        {
            aSource?.Play();
            yield return new WaitForSeconds(DangerRepeat);
        }
    }
}
