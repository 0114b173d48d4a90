using System.Reflection;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Tests.Harness;

/// <summary>Keeps every event raised on the bus, in order, with a copy of its payload.</summary>
public sealed class EventRecorder
{
    private readonly List<RecordedEvent> events = [];

    public IReadOnlyList<RecordedEvent> All => events;

    public void Record(GameEvent e)
    {
        var payload = new Dictionary<string, object?>();
        foreach (var property in e.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            payload[property.Name] = property.GetValue(e);
        }
        events.Add(new RecordedEvent(e.GetType(), payload, Time.frameCount, e));
    }

    public IEnumerable<RecordedEvent> Of<T>() where T : GameEvent => events.Where(r => r.Type == typeof(T));

    public int Count<T>() where T : GameEvent => Of<T>().Count();

    public T? Last<T>() where T : GameEvent => (T?)Of<T>().LastOrDefault()?.Event;

    /// <summary>The event type names in raise order, for asserting on a sequence.</summary>
    public IEnumerable<string> Names => events.Select(r => r.Type.Name);

    public void Clear() => events.Clear();
}
