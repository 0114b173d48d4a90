/*
 * Picks the callback PhysicsEventQueue delivers; any further kind would fall through to
 * OnTriggerExit.
 */
namespace Quibbo.Engine;

internal enum PhysicsEventKind
{
    CollisionEnter,
    CollisionExit,
    TriggerEnter,
    TriggerExit,
}
