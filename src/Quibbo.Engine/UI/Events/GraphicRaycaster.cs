using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// Lets rays hit its canvas (on the same object): a ray meets the canvas's plane, inside its rectangle, and
/// hits every raycast-target graphic under that point that no canvas group lets rays through and no mask
/// clips away, topmost first. A canvas without one is only a picture.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    public Canvas? Canvas => GetComponent<Canvas>();

    /// <summary>Rays that reach the canvas from behind (travelling against its forward) pass through it.</summary>
    public bool IgnoreReversedGraphics { get; set; } = true;

    public Camera? EventCamera => Canvas?.EventCamera;

    /// <summary>Casts the pointer's world ray, or without one the event camera's ray through its screen position.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        if (eventData.HasWorldRay)
        {
            Raycast(eventData.WorldRay, results, eventData.MaxDistance);
            return;
        }
        var camera = EventCamera;
        if (camera != null) Raycast(camera.ScreenPointToRay(eventData.Position), results, eventData.MaxDistance);
    }

    /// <summary>Adds the hits of one ray on this canvas to <paramref name="results"/>, in no particular order.</summary>
    public void Raycast(Ray ray, List<RaycastResult> results, float maxDistance = float.PositiveInfinity)
    {
        if (!MeetCanvas(ray, maxDistance, out var canvas, out var distance, out var point, out var facing)) return;
        var forward = canvas.Transform.Forward;
        var world = ray.GetPoint(distance);
        var normal = facing > 0f ? -forward : forward;
        var elements = canvas.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            var graphic = element.Graphic;
            if (!graphic.RaycastTarget || !element.BlocksRaycasts || !graphic.IsActiveAndEnabled) continue;
            if (!element.CanvasRect.Contains(point) || (element.Clipped && !element.Clip.Contains(point))) continue;
            results.Add(new RaycastResult(graphic.GameObject, this, distance, world, normal, point, i, canvas.SortingOrder));
        }
    }

    /// <summary>
    /// How far along the ray something drawn on this canvas lies, whether or not it takes clicks: a
    /// panel's face counts as much as its buttons. None where the ray meets only empty canvas.
    /// </summary>
    public float? DistanceToDrawn(Ray ray, float maxDistance = float.PositiveInfinity)
    {
        if (!MeetCanvas(ray, maxDistance, out var canvas, out var distance, out var point, out _)) return null;
        var elements = canvas.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            // Fully transparent elements are layout helpers, nothing the player sees.
            if (element.Alpha * element.Graphic.Color.A <= 0.01f || !element.Graphic.IsActiveAndEnabled) continue;
            if (!element.CanvasRect.Contains(point)) continue;
            if (element.Clipped && !element.Clip.Contains(point)) continue;
            return distance;
        }
        return null;
    }

    /// <summary>Where the ray crosses this canvas's rectangle, in pixels from its lower-left corner.</summary>
    private bool MeetCanvas(Ray ray, float maxDistance, out Canvas canvas, out float distance, out Vector2 point, out float facing)
    {
        canvas = Canvas!;
        distance = 0f;
        point = default;
        facing = 0f;
        if (canvas is not { IsActiveAndEnabled: true } || !canvas.IsRootCanvas || ray.Direction == Vector3.Zero) return false;
        var transform = canvas.Transform;
        var forward = transform.Forward;
        facing = Vector3.Dot(ray.Direction, forward);
        if (MathF.Abs(facing) < 1e-6f || (IgnoreReversedGraphics && facing < 0f)) return false;
        distance = Vector3.Dot(transform.Position - ray.Origin, forward) / facing;
        if (distance < 0f || distance > maxDistance) return false;
        var local = transform.InverseTransformPoint(ray.GetPoint(distance));
        var rect = canvas.RectTransform.Rect;
        point = new Vector2(local.X, local.Y) - rect.Min;
        return new Rect(0f, 0f, rect.Width, rect.Height).Contains(point);
    }

    protected internal override void OnEnable() => EventSystem.current.Add(this);

    protected internal override void OnDisable() => EventSystem.current.Remove(this);
}
