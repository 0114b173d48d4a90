using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Input;

/// <summary>
/// Puts the platform's input source on its own object, for scenes that carry a controller of their own
/// (the intro's grabbed controller): the mouse on the desktop, held out in front; the tracked remote
/// on the headset, where its model sits on the anchor itself.
/// </summary>
public sealed class ControllerInput : Behaviour
{
    protected override void Awake()
    {
        var headset = VrRuntime.Current.IsHeadset;
        if (headset) GameObject.AddComponent<GearVRController>();
        else GameObject.AddComponent<MouseInput>();
        if (Transform.ChildCount == 0) return;
        Transform.GetChild(0).LocalPosition = headset ? Vector3.Zero : new Vector3(0.1f, 0f, 1f);
    }
}
