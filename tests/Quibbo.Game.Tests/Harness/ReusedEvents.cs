using System.Reflection;
using Quibbo.Game.Core;

namespace Quibbo.Game.Tests.Harness;

/// <summary>What the next raise of a reused event does to the instance handlers were given.</summary>
public static class ReusedEvents
{
    /// <summary>
    /// Writes <paramref name="value"/> into the bus's spare <typeparamref name="T"/>, as its next sender
    /// would: a handler that kept the event would now read the new value.
    /// </summary>
    public static void Overwrite<T>(string property, object? value) where T : GameEvent
    {
        var spare = EventManager.Instance.TakeSpare<T>() ?? throw new InvalidOperationException($"no spare {typeof(T).Name}: the raise was not reused");
        // Events keep their payload in private fields named after their properties.
        var field = typeof(T).GetFields(BindingFlags.NonPublic | BindingFlags.Instance)
            .Single(f => string.Equals(f.Name, property, StringComparison.OrdinalIgnoreCase));
        field.SetValue(spare, value);
    }
}
