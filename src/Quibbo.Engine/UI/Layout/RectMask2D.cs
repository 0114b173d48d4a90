namespace Quibbo.Engine;

/// <summary>Clips everything below it to its own rectangle, for drawing and for rays alike (a scrolling credits view).</summary>
public sealed class RectMask2D : Behaviour
{
}
