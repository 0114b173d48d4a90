/*
 * Stands in for a headset in input tests by answering every query from public fields that the test
 * writes between frames. Nothing here advances or clears itself: a button put in Down or Up reads
 * as newly pressed or released in each frame until the test removes it.
 */
using System.Numerics;
using Quibbo.Game.Input;

namespace Quibbo.Game.Tests.Input;

/// <summary>A headset whose remotes, buttons and motion the test sets frame by frame.</summary>
public sealed class FakeVrRuntime : IVrRuntime
{
    public bool LeftConnected;
    public bool RightConnected;
    public bool Worn = true;
    public Vector3 AngularVelocity;
    public Vector3 Acceleration;
    public readonly HashSet<VrButton> Down = [];
    public readonly HashSet<VrButton> Up = [];
    public readonly HashSet<VrButton> Held = [];
    public int Recentres;

    public bool IsHeadset => true;

    public bool IsUserPresent => Worn;

    /// <summary>
    /// Remotes other than the two tracked ones read as not connected.
    /// </summary>
    public bool IsConnected(VrController controller) =>
        controller == VrController.LTrackedRemote ? LeftConnected : controller == VrController.RTrackedRemote && RightConnected;

    /// <summary>
    /// The controller argument is ignored here and in the queries below, so both remotes share one
    /// set of buttons and one motion.
    /// </summary>
    public bool GetDown(VrButton button, VrController controller) => Down.Contains(button);

    public bool GetUp(VrButton button, VrController controller) => Up.Contains(button);

    public bool Get(VrButton button, VrController controller) => Held.Contains(button);

    public Vector3 GetLocalAngularVelocity(VrController controller) => AngularVelocity;

    public Vector3 GetLocalAcceleration(VrController controller) => Acceleration;

    public void RecenterPose() => Recentres++;

    public void SetCameraRigEnabled(bool enabled)
    {
    }

    public void ShowGlobalMenu()
    {
    }

    public void ShowConfirmQuit()
    {
    }
}
