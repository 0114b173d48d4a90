using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.UI;

namespace Quibbo.Game.Character;

/// <summary>
/// Flies a found item to the player and into its cell of the portal menu: first it hovers, spinning and
/// grown, beside the droid at about chin height for the display time, then it drifts into its cell.
/// </summary>
public sealed class SearchItemController : Behaviour
{
    public const float SpinSpeed = 50f;
    public const float ScaleRate = 3f;
    public const float DisplayRate = 1f;
    public const float CellRate = 0.7f;
    public const float BelowEyes = 0.5f;

    public bool smoothRotation = true;
    public bool smoothPosition = true;
    public float rotationDamping = 10f;

    /// <summary>Reset to 3 every frame: the flight is tuned for that rate, whatever a template says.</summary>
    public float positionDamping = 10f;

    public float scale;
    public float displayTime;
    public float displayTimer;
    public float rotTimer;
    public Vector3 targetScale = Vector3.One;

    private Transform? centerEyeAnchor;
    private Transform? portalUI;
    private Transform? droidTransform;
    private Collider? sCollider;
    private LevelSearchItem? searchItem;
    private float distance;
    private bool initialized;

    // Every find looks for the droid: the search fills this list instead of an array, and leaves it empty.
    private static readonly List<UIForm> forms = [];

    public bool Initialized => initialized;

    /// <param name="portal">The item's cell in the portal menu, where the flight ends.</param>
    /// <param name="centerEye">The player's head camera.</param>
    /// <param name="dst">How far ahead of the player the item hovers when the level has no droid to hover beside.</param>
    /// <param name="itemScale">The item's scale while on display.</param>
    /// <param name="time">Seconds on display before it leaves for the cell.</param>
    public void Init(Transform portal, Transform centerEye, float dst, float itemScale, float time)
    {
        if (initialized) return;
        initialized = true;
        portalUI = portal;
        centerEyeAnchor = centerEye;
        distance = dst;
        scale = itemScale;
        displayTime = time;
        displayTimer = Time.time + time;
        droidTransform = FindDroid();
        sCollider = GameObject.GetComponentInChildren<Collider>(true);
        searchItem = GameObject.GetComponent<LevelSearchItem>();
    }

    protected override void Update()
    {
        if (!initialized || centerEyeAnchor == null || centerEyeAnchor.IsDestroyed) return;
        var dt = Time.deltaTime;
        positionDamping = 3f;
        rotTimer += SpinSpeed * dt;

        var eye = centerEyeAnchor;
        var flatForward = new Vector3(eye.Forward.X, 0f, eye.Forward.Z);
        var v = Quaternion.Euler(0f, -rotTimer, 0f) * flatForward;

        Vector3 target;
        float rate;
        if (Time.time < displayTimer)
        {
            target = DisplayPoint(eye, flatForward);
            targetScale = new Vector3(scale);
            rate = DisplayRate;
        }
        else
        {
            target = CellPoint();
            rate = CellRate;
        }

        var t = Transform;
        t.LocalScale = Vector3.Lerp(t.LocalScale, targetScale, Mathx.Clamp01(ScaleRate * dt));
        if (v.LengthSquared() > 1e-8f)
        {
            var look = Quaternion.LookRotation(-v, smoothRotation ? Vector3.Up : eye.Up);
            if (searchItem?.SearchItem?.rotateTowardsView == true) look *= Quaternion.Euler(90f, 0f, 0f);
            t.Rotation = smoothRotation ? Quaternion.Slerp(t.Rotation, look, Mathx.Clamp01(dt * rotationDamping)) : look;
        }
        t.Position = smoothPosition ? Vector3.Lerp(t.Position, target, Mathx.Clamp01(rate * dt * positionDamping)) : target;
    }

    private Vector3 DisplayPoint(Transform eye, Vector3 flatForward)
    {
        if (droidTransform == null || droidTransform.IsDestroyed || !droidTransform.GameObject.ActiveInHierarchy)
        {
            var ahead = eye.Position + Mathx.NormalizedOrZero(flatForward) * distance;
            return new Vector3(ahead.X, eye.Position.Y - BelowEyes, ahead.Z);
        }
        var droid = droidTransform.Position;
        return new Vector3(droid.X, eye.Position.Y - BelowEyes, droid.Z);
    }

    /// <summary>The cell, lowered by how far the collider's middle sits above the object's origin, so the item's body lands centred in the cell.</summary>
    private Vector3 CellPoint()
    {
        if (portalUI == null || portalUI.IsDestroyed) return Transform.Position;
        var h = sCollider == null || sCollider.IsDestroyed ? 0f : Transform.Position.Y - sCollider.Bounds.Center.Y;
        return portalUI.Position + new Vector3(0f, h, 0f);
    }

    private static Transform? FindDroid()
    {
        FindObjectsOfType(forms);
        Transform? droid = null;
        foreach (var form in forms)
        {
            if (form.FormID != UIFormIDs.DroidUI) continue;
            droid = form.Transform;
            break;
        }
        forms.Clear();
        return droid;
    }
}
