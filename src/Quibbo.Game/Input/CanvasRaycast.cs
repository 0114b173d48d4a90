using Quibbo.Engine;

namespace Quibbo.Game.Input;

/// <summary>
/// A debugging aid: shows which UI object lies under a point seen through a camera, by colouring that
/// object's text green. Set the three fields in the scene.
/// </summary>
public sealed class CanvasRaycast : Behaviour
{
    public Transform? PointerPosition;
    public Camera? TargetCamera;
    public GraphicRaycaster? graphicRaycaster;

    private readonly List<RaycastResult> results = [];

    /// <summary>The topmost UI object under the point this frame, or null.</summary>
    public GameObject? CurrentObject { get; private set; }

    protected override void Update()
    {
        if (PointerPosition == null || TargetCamera == null || graphicRaycaster == null) return;
        var screen = TargetCamera.WorldToScreenPoint(PointerPosition.Position);
        results.Clear();
        graphicRaycaster.Raycast(TargetCamera.ScreenPointToRay(new System.Numerics.Vector2(screen.X, screen.Y)), results);
        CurrentObject = null;
        var depth = int.MinValue;
        foreach (var result in results)
        {
            // Hits of one canvas come in no order; the deepest in drawing order is on top.
            if (result.Depth <= depth) continue;
            depth = result.Depth;
            CurrentObject = result.GameObject;
        }
        results.Clear();
        if (CurrentObject?.GetComponent<Text>() is { } text) text.Color = Color.Green;
    }
}
