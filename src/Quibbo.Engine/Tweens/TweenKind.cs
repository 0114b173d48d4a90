/*
 * Picks the transform property, colour or callback number a Tween drives.
 */
namespace Quibbo.Engine;

public enum TweenKind
{
    Move,
    MoveLocal,
    Rotate,
    RotateLocal,
    RotateBy,
    Scale,
    Color,
    Value,
}
