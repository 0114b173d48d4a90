namespace Quibbo.Engine;

/// <summary>
/// The mark of a component that takes UI events. The event system finds handlers among an object's
/// active, enabled components; most events bubble up from the object under the pointer to the first
/// object with a handler of that kind (see <see cref="ExecuteEvents"/>).
/// </summary>
public interface IEventSystemHandler
{
}
