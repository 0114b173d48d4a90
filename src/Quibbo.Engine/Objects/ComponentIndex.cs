namespace Quibbo.Engine;

/// <summary>
/// The components of each type searched for by type, in the order a walk over every object and its
/// components meets them, kept until an object is made or a component added or removed. Searches
/// made many times a frame (the bot's eyes, a lost reference found again) then look at the few of
/// their type instead of at every object; what is destroyed, inactive or disabled since is still
/// judged at each search.
/// </summary>
internal sealed class ComponentIndex
{
    private readonly Dictionary<Type, object> byType = [];
    private long edits;

    /// <summary>Called for every new object and every component added to or taken from one.</summary>
    internal void Edited() => edits++;

    internal List<T> Of<T>(List<GameObject> objects) where T : Component
    {
        if (!byType.TryGetValue(typeof(T), out var entry))
        {
            entry = new Entry<T>();
            byType[typeof(T)] = entry;
        }
        var typed = (Entry<T>)entry;
        if (typed.Edits == edits) return typed.Found;
        typed.Edits = edits;
        typed.Found.Clear();
        foreach (var go in objects)
        {
            if (go.IsDestroyed) continue;
            foreach (var c in go.ComponentList)
            {
                if (c is T match && !c.IsDestroyed) typed.Found.Add(match);
            }
        }
        return typed.Found;
    }

    private sealed class Entry<T>
    {
        /// <summary>
        /// Room for a few to start with: a kind is often first searched for before any of it exists (the items of a
        /// search, the candies before the first throw), and its list would then grow in the middle of play.
        /// </summary>
        private const int Room = 16;

        internal long Edits = -1;
        internal readonly List<T> Found = new(Room);
    }
}
