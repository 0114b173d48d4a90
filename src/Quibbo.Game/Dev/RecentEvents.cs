using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Dev;

/// <summary>
/// The last events raised on the bus with their game time, for a report on a stuck run. Sound requests
/// are left out: they come in dozens and say nothing about where the game stands. Keeps types and times
/// in a fixed ring, so watching costs nothing per event.
/// </summary>
internal sealed class RecentEvents
{
    private const int Capacity = 12;

    private readonly Type[] types = new Type[Capacity];
    private readonly float[] times = new float[Capacity];
    private int count;
    private int next;

    public void Add(GameEvent e)
    {
        if (e is SoundEvent) return;
        types[next] = e.GetType();
        times[next] = Time.time;
        next = (next + 1) % Capacity;
        count = Math.Min(count + 1, Capacity);
    }

    public override string ToString()
    {
        if (count == 0) return "none";
        var parts = new string[count];
        for (var i = 0; i < count; i++)
        {
            var at = (next - count + i + Capacity) % Capacity;
            parts[i] = $"{types[at].Name} at {times[at]:F1} s";
        }
        return string.Join(", ", parts);
    }
}
