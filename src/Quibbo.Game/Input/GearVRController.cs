using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Input;

/// <summary>
/// The headset's input source on the tracked controller's anchor: trigger and touchpad clicks, the back
/// button, the axis lock and the flick measure from the controller's motion.
/// </summary>
public sealed class GearVRController : Behaviour, IUserControllerInput
{
    private const float MaxAcceleration = 200f;

    private readonly BackButton backButton = new();
    private bool fireClick;
    private bool fire2Click;
    private bool axisLock;
    private float currentAccelerationY;
    private Vector3 lAcceleration;
    private bool rightConnected;
    private bool leftConnected;
    private float accelerometerUpdateInterval = 1f / 60f;
    private float lowPassKernelWidthInSeconds = 1f;
    private float lowPassFilterFactor;
    private Vector3 lowPassValue;

    /// <summary>
    /// The thresholds of the axis lock: the run's settings, handed over by the input controller that
    /// installs this source (the same record the root node publishes).
    /// </summary>
    public CandyThrowerSettings ThrowerSettings { get; set; } = new();

    public float RotationDeltaY => currentAccelerationY;

    public bool FireButtonClick => fireClick;

    public bool Fire2ButtonClick => fire2Click;

    public bool AxisLock => axisLock;

    public Vector3 SAcceleration => lAcceleration;

    protected override void Update()
    {
        var vr = VrRuntime.Current;
        var active = ActiveController(vr);
        fireClick = vr.GetDown(VrButton.PrimaryIndexTrigger, active);
        fire2Click = vr.GetDown(VrButton.PrimaryTouchpad, active);
        UpdateBackButton(vr, active);

        rightConnected = vr.IsConnected(VrController.RTrackedRemote);
        leftConnected = vr.IsConnected(VrController.LTrackedRemote);
        // A controller that dropped out keeps its last motion values until it is back.
        if (!rightConnected && !leftConnected) return;

        var measured = rightConnected ? VrController.RTrackedRemote : VrController.LTrackedRemote;
        var omega = vr.GetLocalAngularVelocity(measured);
        axisLock = IsAxisLocked(omega, ThrowerSettings);

        var acceleration = vr.GetLocalAcceleration(measured);
        lowPassFilterFactor = accelerometerUpdateInterval / lowPassKernelWidthInSeconds;
        lowPassValue = Vector3.Lerp(lowPassValue, acceleration, lowPassFilterFactor);
        lAcceleration = lowPassValue;

        currentAccelerationY = FlickMeasure(lAcceleration, omega.X);
    }

    /// <summary>Yawing or rolling fast while hardly pitching: a twist of the wrist, not a throw.</summary>
    public static bool IsAxisLocked(Vector3 angularVelocity, CandyThrowerSettings settings) =>
        new Vector3(0f, angularVelocity.Y, angularVelocity.Z).Length() > settings.TSAngularVeloThreshold
        && MathF.Abs(angularVelocity.X) < settings.TSAngularVeloX;

    /// <summary>
    /// The size of the smoothed upward and forward acceleration (downward and backward count as none),
    /// signed by the direction the controller pitches.
    /// </summary>
    public static float FlickMeasure(Vector3 smoothedAcceleration, float pitchVelocity)
    {
        var upForward = new Vector3(
            0f,
            Math.Clamp(smoothedAcceleration.Y, 0f, MaxAcceleration),
            Math.Clamp(smoothedAcceleration.Z, 0f, MaxAcceleration));
        return upForward.Length() * (pitchVelocity >= 0f ? 1f : -1f);
    }

    private void UpdateBackButton(IVrRuntime vr, VrController active)
    {
        bool held;
        bool released;
        if (vr.IsHeadset)
        {
            held = vr.Get(VrButton.Back, active);
            released = vr.GetUp(VrButton.Back, active);
        }
        else
        {
            held = Engine.Input.GetKey(KeyCode.Backspace) || Engine.Input.GetKey(KeyCode.Escape);
            released = (Engine.Input.GetKeyUp(KeyCode.Backspace) || Engine.Input.GetKeyUp(KeyCode.Escape)) && !held;
        }
        backButton.Update(held, released, Time.deltaTime);
    }

    /// <summary>The controller whose buttons count: the connected one, right when both are.</summary>
    private static VrController ActiveController(IVrRuntime vr) =>
        vr.IsConnected(VrController.RTrackedRemote) ? VrController.RTrackedRemote
        : vr.IsConnected(VrController.LTrackedRemote) ? VrController.LTrackedRemote
        : VrController.None;
}
