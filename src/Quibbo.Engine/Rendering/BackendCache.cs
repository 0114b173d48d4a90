using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Quibbo.Engine;

/// <summary>
/// A renderer backend's copies of meshes and textures, keyed by the engine object without keeping it
/// alive. A copy is freed when its object has been collected, or when nobody drew with it for a long
/// while. A mesh that merely left the view is kept: uploading it again when it comes back costs a
/// hitch and garbage in what should be a steady frame.
/// </summary>
public sealed class BackendCache<TKey, TEntry>
    where TKey : class
    where TEntry : class, IBackendEntry
{
    private readonly ConditionalWeakTable<TKey, Slot> lookup = new();
    private readonly List<Slot> slots = [];

    public int Count => slots.Count;

    public bool TryGet(TKey key, [MaybeNullWhen(false)] out TEntry entry)
    {
        if (lookup.TryGetValue(key, out var slot))
        {
            entry = slot.Entry;
            return true;
        }
        entry = null;
        return false;
    }

    /// <summary>Keeps <paramref name="entry"/> for <paramref name="key"/>; one it replaces is the caller's to unload.</summary>
    public void Set(TKey key, TEntry entry)
    {
        if (lookup.TryGetValue(key, out var slot))
        {
            slot.Entry = entry;
            return;
        }
        slot = new Slot(new WeakReference<TKey>(key), entry);
        lookup.Add(key, slot);
        slots.Add(slot);
    }

    /// <summary>
    /// Unloads the entries whose object is gone, was last used before <paramref name="unusedSince"/>, or
    /// that <paramref name="released"/> says are done with.
    /// </summary>
    public void Collect(long unusedSince, Func<TKey, bool>? released = null)
    {
        for (var i = slots.Count - 1; i >= 0; i--)
        {
            var slot = slots[i];
            var alive = slot.Key.TryGetTarget(out var key);
            if (alive && slot.Entry.LastUsedFrame >= unusedSince && released?.Invoke(key!) != true) continue;
            slot.Entry.Unload();
            if (alive) lookup.Remove(key!);
            slots[i] = slots[^1];
            slots.RemoveAt(slots.Count - 1);
        }
    }

    public void UnloadAll()
    {
        foreach (var slot in slots) slot.Entry.Unload();
        slots.Clear();
        lookup.Clear();
    }

    private sealed class Slot(WeakReference<TKey> key, TEntry entry)
    {
        public WeakReference<TKey> Key { get; } = key;

        public TEntry Entry { get; set; } = entry;
    }
}
