using System.Collections;
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Hand;

namespace Quibbo.Game.Input;

/// <summary>
/// Finds the player's controller, places the virtual hand under that hand's tracked anchor, installs
/// the input source there and announces it with <see cref="InputSetupEvent"/>. On the desktop the hand
/// is the right one at once; on the headset it waits for a remote to connect, telling the player once
/// when none has after <see cref="ControllerNotificationTime"/> seconds.
/// </summary>
public sealed class InputController : Behaviour
{
    public const float ControllerNotificationTime = 5f;
    public const string HandResource = "Hand";
    public const string InputSourceTag = "InputSource";
    public const string LeftHandAnchorName = "LeftHandAnchor";
    public const string RightHandAnchorName = "RightHandAnchor";

    private const float PollInterval = 0.02f;

    private GameSettings gameSettings = new();
    private Transform? leftHandAnchor;
    private Transform? rightHandAnchor;
    private VrController currentController = VrController.None;
    private bool initDone;
    private bool debugRightHand = true;
    private bool notified;

    /// <summary>The hand is placed and the input source installed.</summary>
    public bool InitDone => initDone;

    /// <summary>The hand that was placed; null until then.</summary>
    public GameObject? Hand { get; private set; }

    private string debugHandTagName => debugRightHand ? "RightHand" : "LeftHand";

    private Transform? debugHandAnchor => debugRightHand ? rightHandAnchor : leftHandAnchor;

    public void Initialize(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        gameSettings = settings;
        leftHandAnchor = GameObject.Find(LeftHandAnchorName)?.Transform;
        rightHandAnchor = GameObject.Find(RightHandAnchorName)?.Transform;

        var vr = VrRuntime.Current;
        vr.SetCameraRigEnabled(vr.IsHeadset);
        if (vr.IsHeadset)
        {
            StartCoroutine(WaitForController());
            return;
        }
        if (debugHandAnchor is { } anchor) SetHandAnchor(anchor, debug: true);
        else Log.Warning($"No {(debugRightHand ? RightHandAnchorName : LeftHandAnchorName)} in the scene: the hand cannot be placed.");
    }

    private IEnumerator WaitForController()
    {
        var notifyTimer = 0f;
        var vr = VrRuntime.Current;
        var poll = new WaitForSeconds(PollInterval);
        while (true)
        {
            var left = vr.IsConnected(VrController.LTrackedRemote);
            if (left || vr.IsConnected(VrController.RTrackedRemote))
            {
                currentController = left ? VrController.LTrackedRemote : VrController.RTrackedRemote;
                SelectAnchor(currentController);
                yield break;
            }
            // A wait lasts whole frames, longer than asked at most frame rates, so the timer adds the
            // time that really passed: the notice comes after five seconds, not after 250 polls.
            var before = Time.time;
            yield return poll;
            notifyTimer += Time.time - before;
            if (notifyTimer >= ControllerNotificationTime - 1e-4f && !notified)
            {
                notified = true;
                EventManager.Instance.Raise<InitNotifyForController>();
            }
        }
    }

    private void SelectAnchor(VrController controller)
    {
        var anchor = controller == VrController.RTrackedRemote ? rightHandAnchor : leftHandAnchor;
        if (anchor == null)
        {
            Log.Warning($"No anchor for {controller} in the scene: the hand cannot be placed.");
            return;
        }
        SetHandAnchor(anchor, debug: false);
    }

    private void SetHandAnchor(Transform anchor, bool debug)
    {
        // Only the chosen anchor may answer to the tag, or the tools could find the idle hand.
        foreach (var tagged in GameObject.FindGameObjectsWithTag(InputSourceTag))
        {
            if (tagged != anchor.GameObject) tagged.Tag = GameObject.Untagged;
        }
        anchor.GameObject.Tag = InputSourceTag;

        var right = debug ? debugRightHand : currentController == VrController.RTrackedRemote;
        string parentTag;
        if (debug)
        {
            parentTag = debugHandTagName;
            anchor.GameObject.AddComponent<MouseInput>().RightHand = right;
        }
        else
        {
            parentTag = right ? "RightHand" : "LeftHand";
            anchor.GameObject.AddComponent<GearVRController>().ThrowerSettings = gameSettings.CandyThrowerSetup;
        }

        var parent = GameObject.FindWithTag(parentTag)?.Transform ?? anchor;
        if (Resources.Load(HandResource) is { } prefab)
        {
            var hand = prefab.Instantiate(parent);
            hand.Transform.LocalPosition = right ? new Vector3(-0.02f, -0.03f, -0.01f) : new Vector3(0.02f, -0.03f, -0.01f);
            hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, right ? 90f : -90f);
            hand.Transform.LocalScale = Vector3.One;
            Hand = hand;
            hand.GetComponent<PlayerHand>()?.Initialize(gameSettings, right);
            hand.GetComponentInChildren<VRPointerLaser>()?.Initialize();
        }
        else
        {
            Log.Warning($"No \"{HandResource}\" resource: the controller works without a visible hand.");
        }

        EventManager.Instance.Raise(new InputSetupEvent(anchor));
        initDone = true;
    }
}
