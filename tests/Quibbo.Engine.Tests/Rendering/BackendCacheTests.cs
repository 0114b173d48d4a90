/*
 * Checks when a cache of backend copies, keyed by engine object, lets go of an entry. Collect
 * frees an entry for one of three reasons: its last use lies before the given frame, its key
 * object has been garbage collected, or the caller's predicate names the key as released.
 * FakeEntry counts its Unload calls, so the tests can tell a kept copy from one freed once or
 * twice.
 */
using System.Runtime.CompilerServices;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Rendering;

public sealed class BackendCacheTests
{
    [Fact]
    public void A_copy_out_of_use_stays_while_its_object_lives_and_until_the_long_horizon()
    {
        var cache = new BackendCache<Mesh, FakeEntry>();
        var mesh = new Mesh("Reeds");
        var entry = new FakeEntry { LastUsedFrame = 10 };
        cache.Set(mesh, entry);

        cache.Collect(unusedSince: 5);
        Assert.True(cache.TryGet(mesh, out var kept));
        Assert.Same(entry, kept);
        Assert.Equal(0, entry.Unloads);

        // The entry was last used in frame 10, so a horizon of 5 keeps it and 11 frees it, though
        // the mesh is still alive.
        cache.Collect(unusedSince: 11);
        Assert.False(cache.TryGet(mesh, out _));
        Assert.Equal(1, entry.Unloads);
        Assert.Equal(0, cache.Count);
        // Stops the runtime from collecting the mesh early, which would free the entry for another
        // reason.
        GC.KeepAlive(mesh);
    }

    [Fact]
    public void A_copy_is_freed_once_its_object_is_collected_and_a_released_one_at_once()
    {
        var cache = new BackendCache<Mesh, FakeEntry>();
        var orphan = AddForgotten(cache);
        var released = new Mesh("Released");
        var gone = new FakeEntry { LastUsedFrame = 100 };
        cache.Set(released, gone);
        var live = new Mesh("Live");
        var liveEntry = new FakeEntry { LastUsedFrame = 100 };
        cache.Set(live, liveEntry);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // With a horizon of 0 and entries used in frame 100, age can free nothing here; only the
        // collected key and the predicate can.
        cache.Collect(unusedSince: 0, mesh => mesh == released);

        Assert.Equal(1, orphan.Unloads);
        Assert.Equal(1, gone.Unloads);
        Assert.Equal(0, liveEntry.Unloads);
        Assert.Equal(1, cache.Count);
        Assert.True(cache.TryGet(live, out _));
        Assert.False(cache.TryGet(released, out _));
    }

    [Fact]
    public void Replacing_a_copy_keeps_one_slot_and_unloading_all_frees_each_once()
    {
        var cache = new BackendCache<Mesh, FakeEntry>();
        var mesh = new Mesh();
        var first = new FakeEntry();
        var second = new FakeEntry();
        cache.Set(mesh, first);
        cache.Set(mesh, second);

        cache.UnloadAll();

        // Set drops the replaced entry without unloading it, and UnloadAll no longer knows of it.
        Assert.Equal(0, first.Unloads);
        Assert.Equal(1, second.Unloads);
        Assert.Equal(0, cache.Count);
        Assert.False(cache.TryGet(mesh, out _));
    }

    /// <summary>
    /// Kept out of line so that no reference to the mesh lingers in the caller's frame, where it
    /// could keep the key alive through GC.Collect.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static FakeEntry AddForgotten(BackendCache<Mesh, FakeEntry> cache)
    {
        var entry = new FakeEntry { LastUsedFrame = 100 };
        cache.Set(new Mesh("Forgotten"), entry);
        return entry;
    }

    public sealed class FakeEntry : IBackendEntry
    {
        public long LastUsedFrame { get; set; }

        public int Unloads { get; private set; }

        public void Unload() => Unloads++;
    }
}
