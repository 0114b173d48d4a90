namespace Quibbo.Engine;

/// <summary>Where one element landed in the last solve of its canvas, and what its groups and masks make of it.</summary>
public readonly record struct UIElementFrame(
    Graphic Graphic,
    Rect CanvasRect,
    float Scale,
    float Alpha,
    bool BlocksRaycasts,
    bool Clipped,
    Rect Clip);
