using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// One pointer's state as handlers see it. A ray pointer (the hand's laser) sets <see cref="WorldRay"/>;
/// its <see cref="Position"/> is then the point under it on the canvas it hits, in canvas pixels. A screen
/// pointer leaves the ray unset, and each canvas casts through its event camera at <see cref="Position"/>
/// in screen pixels.
/// </summary>
public sealed class PointerEventData(EventSystem eventSystem) : BaseEventData(eventSystem)
{
    private readonly List<GameObject> hovered = [];

    public int PointerId { get; set; }

    public Vector2 Position { get; set; }

    /// <summary>How far <see cref="Position"/> moved since the last frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>The pointer's ray in the world; ignored while <see cref="HasWorldRay"/> is false.</summary>
    public Ray WorldRay { get; set; }

    public bool HasWorldRay { get; set; }

    /// <summary>Ray casts go no farther than this, in metres.</summary>
    public float MaxDistance { get; set; } = float.PositiveInfinity;

    /// <summary>The topmost graphic under the pointer this frame (not valid when there is none).</summary>
    public RaycastResult PointerCurrentRaycast { get; set; }

    /// <summary>The raycast at the moment the button went down.</summary>
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>Where the pointer is in the world, on the canvas it hits.</summary>
    public Vector3 WorldPosition => PointerCurrentRaycast.WorldPosition;

    /// <summary>The deepest object the pointer is over that took an enter event.</summary>
    public GameObject? PointerEnter { get; set; }

    /// <summary>Every object the pointer is over, from the deepest up, each of which has had its enter.</summary>
    public List<GameObject> Hovered => hovered;

    /// <summary>The object that took the press (down handler, or the click handler when no one took the down).</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object under the pointer when the button went down, handler or not.</summary>
    public GameObject? RawPointerPress { get; set; }

    public GameObject? LastPress { get; set; }

    /// <summary>The object that will be, or is being, dragged.</summary>
    public GameObject? PointerDrag { get; set; }

    public bool Dragging { get; set; }

    public bool UseDragThreshold { get; set; } = true;

    /// <summary>A release over the pressed object still counts as a click.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Unscaled time of the last click, and how many came in a row within half a second.</summary>
    public float ClickTime { get; set; }

    public int ClickCount { get; set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    public override string ToString() =>
        $"Pointer {PointerId} at {Position}, over {PointerEnter?.Name ?? "nothing"}, pressed {PointerPress?.Name ?? "nothing"}, dragging {Dragging}";
}
