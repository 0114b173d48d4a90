using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// A graphic a ray hit: where on its canvas (pixels from the canvas's lower-left corner) and in the world,
/// how far along the ray, and its place in its canvas's drawing order (higher is on top).
/// </summary>
public readonly record struct RaycastResult(
    GameObject? GameObject,
    GraphicRaycaster? Module,
    float Distance,
    Vector3 WorldPosition,
    Vector3 WorldNormal,
    Vector2 CanvasPosition,
    int Depth,
    int SortingOrder)
{
    public bool IsValid => GameObject != null && Module != null;

    public Canvas? Canvas => Module?.Canvas;
}
