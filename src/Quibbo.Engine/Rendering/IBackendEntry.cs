namespace Quibbo.Engine;

/// <summary>What a renderer backend keeps for one mesh or texture (<see cref="BackendCache{TKey, TEntry}"/>).</summary>
public interface IBackendEntry
{
    long LastUsedFrame { get; }

    /// <summary>Frees the GPU side; called once, when the entry leaves the cache.</summary>
    void Unload();
}
