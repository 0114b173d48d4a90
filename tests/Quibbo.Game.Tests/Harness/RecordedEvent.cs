using Quibbo.Game.Core;

namespace Quibbo.Game.Tests.Harness;

/// <summary>One raised event as the recorder saw it: its type, its payload by property name, and the frame.</summary>
public sealed record RecordedEvent(Type Type, IReadOnlyDictionary<string, object?> Payload, int Frame, GameEvent Event)
{
    public object? this[string property] => Payload[property];

    public override string ToString() =>
        Payload.Count == 0 ? Type.Name : $"{Type.Name}({string.Join(", ", Payload.Select(p => $"{p.Key}={p.Value}"))})";
}
