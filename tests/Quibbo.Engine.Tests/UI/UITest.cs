using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.UI;

/// <summary>
/// Canvases standing in front of the origin, facing it, at a centimetre per canvas pixel, and a ray
/// module fed each frame with a ray from the origin, as the hand's laser feeds it.
/// </summary>
public abstract class UITest : EngineTest
{
    protected const float MetresPerPixel = 0.01f;

    protected UITest()
    {
        Module = new GameObject("EventSystem").AddComponent<RayInputModule>();
    }

    protected RayInputModule Module { get; }

    /// <summary>A 400 × 300 canvas (4 m × 3 m) centred on the +Z axis at <paramref name="distance"/>.</summary>
    protected static Canvas MakeCanvas(string name = "Canvas", float distance = 2f)
    {
        var canvas = UIBuilder.CreateCanvas(name, new Vector2(400f, 300f), MetresPerPixel);
        canvas.Transform.Position = new Vector3(0f, 0f, distance);
        return canvas;
    }

    /// <summary>An image at a canvas point (pixels from the parent's centre) with a journal for its events.</summary>
    protected static PointerJournal MakeTarget(string name, Transform parent, Vector2 position, Vector2 size, List<string>? journal = null)
    {
        var image = UIBuilder.CreateImage(name, parent, Color.White);
        image.RectTransform.SizeDelta = size;
        image.RectTransform.AnchoredPosition = position;
        var probe = image.GameObject.AddComponent<PointerJournal>();
        if (journal != null) probe.Entries = journal;
        return probe;
    }

    /// <summary>The ray from the origin through a point of a canvas given in pixels from the canvas's centre.</summary>
    protected static Ray RayTo(Canvas canvas, Vector2 fromCentre) =>
        new(Vector3.Zero, canvas.Transform.TransformPoint(new Vector3(fromCentre, 0f)));

    /// <summary>One frame with this ray (or none) and button state.</summary>
    protected void Frame(Ray? ray, bool down = false, bool held = false)
    {
        if (ray is { } r) Module.SetPointer(r, down, held);
        Step();
    }

    /// <summary>A pull of the trigger as the laser reports it: down for one frame, then the frame after.</summary>
    protected void Pull(Ray ray)
    {
        Frame(ray, down: true);
        Frame(ray);
    }
}
