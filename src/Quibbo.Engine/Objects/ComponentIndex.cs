namespace Quibbo.Engine;

/// <summary>
/// The components of each type searched for by type, in the order a walk over every object and its
/// components meets them, kept until a component of that type is added or removed (a new object comes
/// with its transform). Searches made many times a frame (the bot's eyes, a lost reference found again)
/// then look at the few of their type instead of at every object, and a candy made or a found item's
/// flight added does not send every other kind's next search over the whole world again; what is
/// destroyed, inactive or disabled since is still judged at each search.
/// </summary>
internal sealed class ComponentIndex
{
    private readonly Dictionary<Type, Entry> byType = [];

    /// <summary>The same entries, to mark without going through the dictionary.</summary>
    private readonly List<Entry> entries = [];

    /// <summary>Called for every component added to or taken from an object, and for a new object's transform.</summary>
    internal void Edited(Component component)
    {
        foreach (var entry in entries)
        {
            if (!entry.Stale && entry.Holds(component)) entry.Stale = true;
        }
    }

    /// <summary>Called when a scene's objects go at once: the lists let go of them rather than hold them until their kind changes.</summary>
    internal void EditedAll()
    {
        foreach (var entry in entries) entry.Stale = true;
    }

    internal List<T> Of<T>(List<GameObject> objects) where T : Component
    {
        if (!byType.TryGetValue(typeof(T), out var entry))
        {
            entry = new Entry<T>();
            byType[typeof(T)] = entry;
            entries.Add(entry);
        }
        var typed = (Entry<T>)entry;
        if (!typed.Stale) return typed.Found;
        typed.Stale = false;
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

    private abstract class Entry
    {
        internal bool Stale = true;

        /// <summary>Whether the component is of this entry's kind, so that its coming or going changes the list.</summary>
        internal abstract bool Holds(Component component);
    }

    private sealed class Entry<T> : Entry
    {
        /// <summary>
        /// Room for a few to start with: a kind is often first searched for before any of it exists (the items of a
        /// search, the candies before the first throw), and its list would then grow in the middle of play.
        /// </summary>
        private const int Room = 16;

        internal readonly List<T> Found = new(Room);

        internal override bool Holds(Component component) => component is T;
    }
}
